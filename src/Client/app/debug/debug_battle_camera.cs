using SquadBattle.Engine.Input;

namespace SquadBattle.Client.app.debug;

/// <summary>
/// While switched on, rides on one role at a time; while Tab is held, on the next one in every frame.
/// </summary>
public sealed class debug_battle_camera : SceneComponent
{
    /// <summary>Zero or less for any role.</summary>
    public int look_at_specific_role_id = 3;

    private int index;
    private Entity selected_e;

    public static debug_battle_camera? Instance { get; private set; }

    public void switch_entity()
    {
        var world = local_player.drawn;
        var roles = world.Query<role_state_component>().ToArray();
        var wanted = Array.FindAll(roles, role =>
            look_at_specific_role_id <= 0 || world.Get<role_state_component>(role).role_id == look_at_specific_role_id);
        index++;
        if (roles.Length > 1 && wanted.Length > 0)
            selected_e = wanted[index % wanted.Length];
    }

    public void control_update()
    {
        if (!local_player.is_in_battle)
            return;
        // Without a role to ride on, the camera would show the empty middle of the map.
        if (selected_e.IsNull)
            switch_entity();
        if (Keys.IsDown(Key.Tab))
            switch_entity();
        if (local_player.drawn.TryGet(selected_e, out LocalToWorld pose))
            (Owner.Position, Owner.Rotation) = (pose.Position, pose.Rotation);
        else if (!selected_e.IsNull)
            switch_entity();
    }

    public void clear_target() => (selected_e, Owner.Position) = (Entity.Null, Vec3.Zero);

    protected override void OnStart() => Instance = this;

    protected override void OnLateUpdate() => control_update();

    protected override void OnDisable() => clear_target();
}
