/*
 * Makes three passes in each update: it sets up skins without Initialized, moves those with a
 * death_style_component, and refreshes the shader values of drawn entities. A skin knows its role
 * through character_animation_component, and the role knows its skins through its
 * link_animation_component buffer, where the set-up enters the skin's entity. A skin follows its
 * living role or waits at parking_place; once the role has died or gone, start_death begins a
 * countdown that ends with destroy_component on the skin.
 */
namespace SquadBattle.Client.presentation.skins;

/// <summary>Owns a skin for its whole life: sets it up, keeps it on its role, and plays its death.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateAfter<set_role_ltw_after_all_move_system>]
public sealed partial class role_color_system : EntitySystem
{
    /// <summary>Where a skin waits while its role wears another.</summary>
    public static readonly Vec3 parking_place = new(0, 2000, 0);

    protected override void OnUpdate()
    {
        var skins = Query<link_skin_to_animator_component, character_animation_component>()
            .Without<destroy_component>();
        foreach (var skin in skins.Without<Initialized>())
            set_team_color_init(skin, Get<character_animation_component>(skin));
        // Comes after the set-up, which adds the common_state_component and skin_death_time that
        // update_skin needs.
        foreach (var skin in skins.With<death_style_component>())
            update_skin(skin, Get<character_animation_component>(skin));
        foreach (var drawn in Query<role_reference_on_skin>())
            update_skin_color_(drawn, Get<role_reference_on_skin>(drawn).role_entity);
    }

    // The role may be gone already; then the skin belongs to nobody, and just dies.
    private void set_team_color_init(Entity skin, in character_animation_component character)
    {
        var role = character.character_entity;
        // change_model_system added this entry with a name only when it asked for the skin.
        // Filling in the entity lets that system copy the anchors and lets is_set_up find the
        // skin.
        if (TryGetBuffer<link_animation_component>(role, out var skins))
            skins[skins.index_of(character.skin_name)].model_instance = skin;

        var team = GetOrDefault<team_info>(role);
        var drawn = Get<link_skin_to_animator_component>(skin).value;
        add_shader_values(drawn, new role_reference_on_skin(role, skin), team);
        World.Add<Initialized>(skin);
        // A role that has gone gives a default state whose delta_time is 0; with that step the
        // death countdown would never advance, so this system's own step is put in.
        World.Add(skin, GetOrDefault<common_state_component>(role) with { delta_time = DeltaTime });
        World.Add(skin, team);
        if (team.team_id == BattleCreator.local_team_id)
            World.Add<local_role_sign>(skin);
        // Out of its waiting place, also for a role that dies in this tick and leaves its corpse here.
        if (TryGet(role, out role_state_component state) && state.skin_name == character.skin_name
            && Has<LocalToWorld>(role))
        {
            put_on_role(skin, character, state);
        }
    }

    private void update_skin(Entity skin, in character_animation_component character)
    {
        ref var death = ref Get<death_style_component>(skin);
        var role = character.character_entity;
        if (!death.enable)
        {
            bool is_alive = Has<role_state_component>(role) && !Get<role_state_component>(role).died;
            if (is_alive)
                follow(skin, character, Get<role_state_component>(role));
            // A role that is alive but being destroyed is followed one last time, and its skin
            // starts to die in the same tick. A role that has died is not followed, so the corpse
            // starts from the skin's last place.
            if (is_alive && !Has<destroy_component>(role))
                return;
            death = start_death(skin, character);
        }

        float step = Get<common_state_component>(skin).delta_time;
        death.life_timer -= step;
        // With a life of 0 this is reached in the tick in which the death starts, and move then
        // leaves the corpse where it is.
        if (death.life_timer <= 0)
            EndOfStep.Add(skin, new destroy_component { source_creator = skin });
        death.move(ref Get<Translation>(skin).Value, ref Get<Rotation>(skin).Value, step);
    }

    private void follow(Entity skin, in character_animation_component character, in role_state_component state)
    {
        // The skin that the role has put off stays on until the one that it puts on has been set up.
        if (state.skin_name != character.skin_name && is_set_up(character.character_entity, state.skin_name))
            Get<Translation>(skin).Value = parking_place;
        else
            put_on_role(skin, character, state);
    }

    /// <summary>
    /// An entry in the buffer is not enough, as it is there from the moment the skin is asked for;
    /// only Initialized tells that the skin can be shown.
    /// </summary>
    private bool is_set_up(Entity role, int skin_name)
    {
        var skins = Buffer<link_animation_component>(role);
        return skins.index_of(skin_name) is >= 0 and int worn && Has<Initialized>(skins[worn].model_instance);
    }

    /// <summary>
    /// The role gives the place and the turn, the skin its own height above them, so two skins of
    /// one role may stand at different heights. The role must still have its LocalToWorld.
    /// </summary>
    private void put_on_role(Entity skin, in character_animation_component character, in role_state_component state)
    {
        ref var place = ref Get<LocalToWorld>(character.character_entity);
        float height = state.move_type == move_type.air ? character.air_height : character.ground_height;
        Get<Translation>(skin).Value = place.Position + Vec3.Up * height;
        Get<Rotation>(skin).Value = place.Rotation;
    }

    private death_style_component start_death(Entity skin, in character_animation_component character)
    {
        // A role that has gone leaves a default death_info, so the style is then the default one
        // unless the skin overrides it.
        var info = GetOrDefault<role_state_component>(character.character_entity).death_info;
        if (character.death_style_override)
            info.death_style = character.death_style;

        // Looked up only after the override, because the length depends on the final style. The
        // same length goes to the shader's fade and to the corpse's countdown, which keeps the two
        // in step.
        float life = death_body_config_data.get_config(info.death_style).time;
        Get<skin_death_time>(Get<link_skin_to_animator_component>(skin).value) = new skin_death_time(true, life, 0);
        return new death_style_component
        {
            enable = true,
            death_info = info,
            random = character.random,
            life_time = life,
            life_timer = life,
        };
    }

    /// <summary>The skin has been set up.</summary>
    public struct Initialized : IComponent;
}
