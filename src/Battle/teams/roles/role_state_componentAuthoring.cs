using System.Globalization;

namespace SquadBattle.Battle.teams.roles;

/// <summary>Makes a template a role: its attributes, size and skin, and all that combat expects of one.</summary>
public class role_state_componentAuthoring : Authoring
{
    public role_state_component role_state;
    public string skin_name = "";
    public physic_shape_enum shape;

    public override void Convert(Entity entity, Conversion conversion)
    {
        var world = conversion.World;
        var state = role_state;
        state.skin_name = utility.HashStringWithFNV1A32(skin_name);
        if (state.purchase_count == 0)
            state.purchase_count = 1;

        world.Add(entity, new role_shape_component { physic_shape = shape });
        world.Add(entity, new prefab_name { value = Owner.Name });
        world.Add(entity, role_state_component_config.get_copy_from(state));
        world.AddBuffer<role_waiting_release_skill_list>(entity);
        world.Add<role_start_skill_trigger_component>(entity);
        world.AddBuffer<link_animation_component>(entity);
        world.AddBuffer<buff_component>(entity);
        world.AddBuffer<targets_exclude_component>(entity);
        world.AddBuffer<pre_buff_reaction_components>(entity);
        world.AddBuffer<create_object_reference_component>(entity);
        world.Add(entity, state);
        world.Add<role_animation_state>(entity);
        world.Add<skin_anchor_ltw>(entity);
        world.Add<role_hp_zero_counter>(entity);
        world.Add<LocalToWorld_last_frame>(entity);
    }

    /// <summary>Logs the number by which a buff names this skin.</summary>
    public void log_name_to_int() =>
        Log.Info(utility.HashStringWithFNV1A32(skin_name).ToString(CultureInfo.InvariantCulture));
}
