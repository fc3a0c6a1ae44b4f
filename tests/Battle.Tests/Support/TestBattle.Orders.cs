namespace SquadBattle.Battle.Tests.Support;

// What the players of a scripted battle do. Orders take effect in the next tick.
public sealed partial class TestBattle
{
    /// <summary>Holds the stick in a direction on the ground (Y is the world's z) until it is called again.</summary>
    public void Move(int team, Vec2 direction)
    {
        orders[team - 1].move_direction_world_space = direction;
        orders[team - 1].set_auto_atk = direction == Vec2.Zero;
    }

    /// <summary>Lets the stick rest, which is what makes a hero attack by itself. Until then it does nothing.</summary>
    public void Stand(int team) => Move(team, Vec2.Zero);

    public void Cast(int team, int spell, Vec3 point = default, Entity target = default) =>
        orders[team - 1].skill_input = new skill_input
        {
            skill_id = spell,
            target_point = point.XZ,
            target_unique_id = Logic.GetOrDefault<role_unique_id>(target).unique_id,
        };

    public void Buy(int team, int roleId, Vec3? place = null)
    {
        orders[team - 1].purchase_role_id = roleId;
        orders[team - 1].purchase_role_pos = place ?? Position(Team(team));
    }

    private void QueueOrders()
    {
        var frame = new net_input_msg_struct();
        for (int i = 0; i < orders.Length; i++)
        {
            frame.add(orders[i] with { team_id = i + 1 });
            orders[i] = orders[i] with { skill_input = skill_input.Null, purchase_role_id = 0 };
        }

        Logic.GetSystem<net_input_msg_receive_system>().enqueue_net_msg_input(frame);
    }
}
