/*
 * Turns an authored template into a role entity in Convert, and checks the authored values in
 * Validate. Convert completes role_state with the skin's hash and a purchase count, then stores
 * the result twice: as the live role_state_component and as a role_state_component_config that
 * keeps the base values. Validate makes the checks common to all roles, lets validate_movement
 * tell leaders and towers from soldiers, and calls validate_as_card if the role table has a level
 * 1 row under the owner's name.
 */
using System.Globalization;
using System.Text;

namespace SquadBattle.Battle.teams.roles;

/// <summary>Makes a template a role: its attributes, size and skin, and all that combat expects of one.</summary>
public class role_state_componentAuthoring : Authoring
{
    /// <summary>
    /// Counted in UTF-8 bytes, not characters: a name of 20 three-byte characters takes 60 and
    /// passes, one of 21 takes 63 and fails.
    /// </summary>
    private const int max_name_bytes = 61;
    private const int max_purchase_count = 10;

    public role_state_component role_state;
    public string skin_name = "";
    public physic_shape_enum shape;

    public override void Convert(Entity entity, Conversion conversion)
    {
        var world = conversion.World;
        var state = role_state;
        // The hash must be set before get_copy_from runs below, because the config takes its
        // skin_name from this state.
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

    public override void Validate(ContentReport report)
    {
        report.Expect(Encoding.UTF8.GetByteCount(Owner.Name) <= max_name_bytes, this,
            $"a role's name may take {max_name_bytes} bytes at most");
        // OfType also counts derived authorings, so a tower_roleAuthoring beside a plain role
        // authoring fails as well.
        report.Expect(Owner.Components.OfType<role_state_componentAuthoring>().Count() == 1, this,
            "an object can be only one role");
        report.Expect((GetComponent<role_main_skillAuthoring>(), GetComponent<navmesh_agentAuthoring>()) is ({ }, { }),
            this, "a role without a skill authoring and a navigation agent is never drawn");
        report.Expect(role_state is { max_hp: > 0, hp: > 0 }, this, "max_hp and hp must be above 0");
        // Zero is allowed here because Convert turns it into 1.
        report.Expect(role_state.purchase_count is >= 0 and <= max_purchase_count, this,
            $"purchase_count runs from 0 to {max_purchase_count}");
        validate_movement(report);
        if (RolesConfig.It.GetDataByPrefabNameAndLevel(Owner.Name, 1) is { } card)
            validate_as_card(card, report);
    }

    /// <summary>
    /// A role that walks turns and is pushed by its mass. Soldiers make way for each other, which the drawn world
    /// predicts; a leader, which the player steers, is never predicted, and stands in the way like a tower.
    /// </summary>
    private void validate_movement(ContentReport report)
    {
        bool is_leader = GetComponent<team_energy_authoring>() is not null;
        bool is_tower = this is tower_roleAuthoring;
        // A tower is exempt even with a speed above 0, and so is a role whose speed is 0.
        if (!is_tower && role_state.translate_speed > 0)
        {
            report.Expect(role_state is { mass: > 0, rotate_speed: > 0 }, this,
                "a role that walks needs a mass and a rotate_speed above 0");
        }

        if (is_leader || is_tower)
        {
            report.Expect(GetComponent<AvoidanceAgentAuthoring>() is null, this,
                "a leader or a tower must not carry AvoidanceAgentAuthoring: nothing predicts it");
            report.Expect(GetComponent<AvoidanceBlockerAuthoring>() is not null, this,
                "a leader or a tower needs AvoidanceBlockerAuthoring, or soldiers walk through it");
        }
        else if (role_state.translate_speed_parameter != 0 || GetComponent<AvoidanceAgentAuthoring>() is not null)
        {
            // Either sign of a soldier leads here, and the check then demands both. A parameter of
            // 0.5 without the agent fails; a role with neither sign is not checked here at all.
            validate_as_soldier(report);
        }
    }

    private void validate_as_soldier(ContentReport report) => report.Expect(
        role_state.translate_speed_parameter > 0 && GetComponent<AvoidanceAgentAuthoring>() is not null, this,
        "a soldier needs AvoidanceAgentAuthoring and a translate_speed_parameter above 0");

    /// <summary>Logs the number by which a buff names this skin.</summary>
    public void log_name_to_int() =>
        Log.Info(utility.HashStringWithFNV1A32(skin_name).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Checks a role against its row in the role table. A card that is not a hero must pass
    /// validate_as_soldier even if it shows no sign of being a soldier, which validate_movement
    /// would let through. As that check demands the agent that leaders and towers must not carry,
    /// such a card can be neither.
    /// </summary>
    private void validate_as_card(RolesConfig.Data card, ContentReport report)
    {
        report.Expect(role_state.role_id == card.ID, this, $"role_id must be {card.ID}, as in the role table");
        report.Expect(!card.IsHero || GetComponent<team_energy_authoring>() is not null, this,
            "a hero needs a team_energy_authoring");
        report.Expect(card.IsHero || role_state is { order: not 0, spawn_sprite_cost: > 0 }, this,
            "a soldier needs an order and a spawn_sprite_cost");
        if (!card.IsHero)
            validate_as_soldier(report);
    }
}
