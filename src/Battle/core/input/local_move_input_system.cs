using SquadBattle.Engine.Input;

namespace SquadBattle.Battle.core;

/// <summary>Marks the one entity for which the move stick is read and uploaded.</summary>
public struct local_move_input : IComponent;

/// <summary>Moves the drawn leader by the stick at once, and sends the same move on its way to the server.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateBefore<role_move_input_system>]
public sealed class local_move_input_system : EntitySystem
{
    /// <summary>For the debug overlay. A frame of movement counts twice, once for each pass.</summary>
    public static int local_move_tick_count;

    protected override void OnCreate()
    {
        local_move_tick_count = 0;
        World.Add<local_move_input>(World.Create());
    }

    protected override void OnUpdate()
    {
        if (BattleCreator.GameStartDisableInput)
            return;

        本地玩家移动预测();
        读取本地玩家移动UI();
    }

    private static Vec3 read_stick()
    {
        var direction = Gamepad.LeftStick.Normalized;
        if (direction != Vec2.Zero)
            local_move_tick_count++;
        return utility.convert_ui_to_world_space(direction);
    }

    private void 本地玩家移动预测()
    {
        foreach (var leader in Query<leader_move_input, local_role_sign, is_team_leader>())
            Get<leader_move_input>(leader).move_direction_world_space = read_stick();
    }

    // A resting stick is entered too: it weighs in the mean, and it is what switches auto-attack on.
    private void 读取本地玩家移动UI()
    {
        if (!Query<local_move_input>().IsEmpty)
            net_input_msg_upload_system.enqueue_input(new() { move_direction_world_space = read_stick().XZ });
    }
}
