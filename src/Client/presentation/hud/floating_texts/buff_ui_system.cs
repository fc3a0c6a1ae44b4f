namespace SquadBattle.Client.presentation.hud;

/// <summary>A change of health, on its way to the screen.</summary>
public readonly record struct buff_text_data(
    buff_text_level buff_text_level,
    buff_text_show_style buff_text_show_style,
    bool is_debuff,
    double value,
    damage_data damage_data,
    damage_type damage_type,
    Vec3 world_pos,
    Entity source_team);

/// <summary>Passes the hits and heals of this tick that can be seen on to the floating texts.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<buff_update_system>]
[AlwaysUpdate]
public sealed class buff_ui_system : EntitySystem
{
    private const float lift = 2;

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true } || !buff_text_ui_mgr.Instance.Exists())
            return;

        var records = World.GetSystem<buff_update_system>().buff_text_datas;
        while (records.TryDequeue(out var raw))
        {
            if (!camera_data_update_system.is_position_in_screen(raw.world_pos, 0))
                continue;

            buff_text_ui_mgr.Instance.buff_text_datas.Enqueue(new buff_text_data(
                raw.buff_text_level, raw.buff_text_show_style, raw.is_debuff, raw.value, raw.damage_data,
                raw.damage_type, raw.world_pos + Vec3.Up * lift, raw.source_team));
        }
    }
}
