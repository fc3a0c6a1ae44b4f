namespace SquadBattle.Client.presentation.skins;

/// <summary>
/// Gives a role the skin that it asks for once it comes into view, and copies that skin's anchors back to it.
/// </summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateAfter<character_avoid_steering_system>]
public sealed class change_model_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var roles = Query<link_animation_component, skin_anchor_ltw, role_state_component, LocalToWorld>();
        foreach (var role in roles.Without<destroy_component>())
        {
            ref var state = ref Get<role_state_component>(role);
            var skins = Buffer<link_animation_component>(role);
            if (skins.index_of(state.skin_name) is >= 0 and int worn)
                copy_anchors(skins[worn].model_instance, ref Get<skin_anchor_ltw>(role));
            else if (state.role_type == role_type.tower || is_in_view(role))
                request_skin(role, state);
        }
    }

    private bool is_in_view(Entity role) =>
        camera_data_update_system.is_position_in_screen(Get<LocalToWorld>(role).Position, 0);

    // Anchors worked out while the skin waited out of sight, as one that the role puts on again has, lie far above the
    // field: until the skin has stood on its role, the role's own place serves, as for a skin that is not there yet.
    private void copy_anchors(Entity skin, ref skin_anchor_ltw anchors)
    {
        anchors.data_copied_from_animation = TryGet(skin, out skin_anchor shown)
            && shown.skin_anchor_ltw_data.root_ltw.Position != role_color_system.parking_place;
        if (anchors.data_copied_from_animation)
            anchors.skin_anchor_ltw_data = shown.skin_anchor_ltw_data;
    }

    private void request_skin(Entity role, in role_state_component state)
    {
        var template = template_of(state.skin_name);
        if (template.IsNull)
        {
            Log.Error($"皮肤{state.skin_name}不在配置pool");
            return;
        }

        var character = Get<character_animation_component>(template);
        character.character_entity = role;
        character.low_quality_update |= !state.is_team_leader;
        character.random = state.random_for_skill_given;
        character.random.next_state();

        var skin = EndOfStep.Instantiate(template);
        EndOfStep.Add(skin, character);
        // A skin that the colour system sets up waits out of sight until then: drawn at once, it would show for a
        // frame in the template's own colours.
        var place = Has<link_skin_to_animator_component>(template)
            ? role_color_system.parking_place
            : Get<LocalToWorld>(role).Position;
        EndOfStep.place(skin, place, Get<LocalToWorld>(role).Rotation);
        Buffer<link_animation_component>(role).Add(new link_animation_component { skin_name = state.skin_name });
    }

    private Entity template_of(int skin_name)
    {
        foreach (var skin in World.GetSystem<prefab_pool_system>().prefab_pool_skin_datas)
        {
            if (skin.name_int == skin_name)
                return skin.prefab;
        }

        return Entity.Null;
    }
}
