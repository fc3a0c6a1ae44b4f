namespace SquadBattle.Client.presentation.effects;

/// <summary>One buff effect to show in this frame, and where.</summary>
public readonly record struct buff_vfx_raw_data(int buff_vfx_name, Mat4 buff_vfx_ltw);

/// <summary>Lists the effects of the buffs near the camera, each at most once for a role.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>]
public sealed class buff_vfx_system : EntitySystem
{
    private const float reach = 30;

    public static bool hide_buff_vfx;

    private readonly HashSet<int> shown = [];

    /// <summary>This frame's, until <see cref="buff_vfx_mgr"/> takes them.</summary>
    public Queue<buff_vfx_raw_data> buff_vfx_datas { get; } = [];

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true })
            return;

        buff_vfx_datas.Clear();
        if (hide_buff_vfx)
            return;

        var focus = camera_data_update_system.camera_Data.camera_focus_pos;
        foreach (var role in Query<buff_component, LocalToWorld, skin_anchor_ltw>())
        {
            if (Vec3.Distance(Get<LocalToWorld>(role).Position, focus) < reach)
                queue_effects(role, Buffer<buff_component>(role));
        }
    }

    // Backwards: of several buffs with one effect, the latest says where it is.
    private void queue_effects(Entity role, ReadOnlySpan<buff_component> buffs)
    {
        shown.Clear();
        for (int i = buffs.Length - 1; i >= 0; i--)
        {
            int effect = buffs[i].buff_vfx_name;
            if (effect != 0 && shown.Add(effect))
                buff_vfx_datas.Enqueue(new buff_vfx_raw_data(effect, place_of(role, buffs[i].buff_vfx_position)));
        }
    }

    private Mat4 place_of(Entity role, anchor_type anchor) => anchor is anchor_type.root or anchor_type.none
        ? Get<LocalToWorld>(role).Value
        : World.get_skin_ltw(role, anchor);
}
