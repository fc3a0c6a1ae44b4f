/*
 * Gives each new role its shadow width, shadow colour and foot colour, then tags it Initialized so
 * that this is not repeated. Tagged roles only have their health ratio copied across in each
 * update. The components written here are added by role_shadowAuthoring, and their PerInstance
 * values feed the drawing.
 */
namespace SquadBattle.Client.presentation.ground;

/// <summary>Sizes and tints the shadow under each role once, and keeps its ring of health up to date.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<LateSimulationGroup>(Band.First)]
public sealed class role_shadow_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var shadows = Query<role_shadow_scale_config, role_state_component, team_info, role_shape_component>();
        foreach (var role in shadows.Without<Initialized>())
            init_blob_color(role);
        foreach (var role in Query<Initialized, role_hp_ratio, role_state_component>())
            update_blob_color(role);
    }

    /// <summary>
    /// The local team is tested before the alliance, or its own roles would get the colour of their
    /// allies.
    /// </summary>
    private static Vec4 foot_color_of(team_info team) =>
        team.team_id == BattleCreator.local_team_id ? BattleCreator.color_config.self_color_foot
        : team.alliance_id == BattleCreator.local_alliance_id ? BattleCreator.color_config.same_alliance_color_foot
        : BattleCreator.color_config.other_alliance_color_foot;

    private void init_blob_color(Entity role)
    {
        // Air units get half the configured colour, ground units all of it.
        float strength = Get<role_state_component>(role).move_type == move_type.air ? 0.5f : 1;
        // The scale is a diameter: a radius of 0.5 gives 1.
        Get<role_shadow_scale>(role).scale = 2 * Get<role_shape_component>(role).get_radius();
        Get<role_shadow_color>(role).color = Get<role_shadow_scale_config>(role).color * strength;
        Get<team_color>(role).value = foot_color_of(Get<team_info>(role));
        // From here on, a change of team, radius or move type no longer alters the shadow.
        World.Add<Initialized>(role);
    }

    private void update_blob_color(Entity role) =>
        Get<role_hp_ratio>(role).value = Get<role_state_component>(role).hp_ratio;

    /// <summary>The shadow has its size and colours, and keeps them.</summary>
    public struct Initialized : IComponent;
}
