/*
 * Pins the order of systems within a logic tick and the division of systems between the logic and
 * the prediction world. The cases are partial orders, written as names separated by spaces. Names
 * that occur in two lists, such as character_move_input_system, tie those lists together into a
 * longer order.
 */
namespace SquadBattle.Battle.Tests.core;

public sealed class SystemOrderTests
{
    // Ties fall to the systems' names, so a rename or a lost edge can change the game without any other sign.
    [Theory]
    [InlineData("put_alliance_team_in_hash_map_system apply_net_input_msg_system role_create_system BeginOfStepSystem "
        + "role_physic_shape_system common_state_initialize_system put_role_in_team_slot_system "
        + "team_state_update_system team_ai_system squad_spell_system purchase_manual_role_system")]
    [InlineData("set_state_to_leader_after_leader_spawn squad_spell_system set_start_transform_system selector_system")]
    [InlineData("selector_system create_object_on_time_system add_buff_to_target_system "
        + "add_pre_buff_reaction_to_target_system add_targets_reset_to_targets_system add_force_move_system "
        + "add_destroy_to_target_system buff_update_system")]
    [InlineData("pre_buff_reaction_system buff_update_system death_transmit_system die_system team_die_system "
        + "modify_skill_system targets_reset_system role_main_skill_system role_skill_state_machine_system")]
    [InlineData("destroy_specific_created_system selector_system on_destroy_create_system destroy_system "
        + "add_destroy_to_target_system")]
    [InlineData("role_move_input_system role_skill_state_machine_system pathfinding_system "
        + "nav_agent_heading_set_system AvoidanceSimulatorSystem hit_away_system character_avoid_steering_system "
        + "character_move_input_system force_move_system set_role_ltw_after_all_move_system team_move_system")]
    [InlineData("character_move_input_system PhysicsBuildSystem "
        + "team_get_role_in_range_system follower_system EndOfStepSystem end_simulation_destroy_system")]
    [InlineData("set_role_ltw_after_all_move_system poision_circle_update_system_logic poision_circle_damage_system")]
    [InlineData("EndOfStepSystem Time_capture_system ResourceTowerProduceSystem ResourceTowerOnDieSystem "
        + "team_revive_system leader_revive_system game_over_system")]
    public void A_logic_tick_runs_these_in_this_order(string systems)
    {
        using var battle = TestBattle.Start();
        string[] expected = systems.Split(' ');

        // Systems are matched by their ToString text, so a renamed system drops out of the
        // filtered list and fails its case.
        var tick = battle.Logic.GetSystem<FixedStepGroup>().Systems.Select(system => system.ToString());

        // The tick is cut down to the names under test, so other systems may run between them. A
        // missing, repeated or misplaced one still breaks the equality.
        Assert.Equal(expected, tick.Where(expected.Contains));
    }

    [Fact]
    public void Bodies_are_the_logic_worlds_and_drawing_is_the_prediction_worlds()
    {
        // Sorts just these four types, which keeps the result independent of what else is loaded.
        // Physics belongs to the logic world only, transforms to both, and animation and debugging
        // to the prediction world only.
        world_bootstrap.GenerateSystemLists(
            [typeof(PhysicsBuildSystem), typeof(TransformSystem), typeof(Skinning), typeof(DebugSystem)]);

        Assert.Equal([typeof(PhysicsBuildSystem), typeof(TransformSystem)], world_bootstrap.logic_world_systems);
        Assert.Equal(
            [typeof(TransformSystem), typeof(Skinning), typeof(DebugSystem)], world_bootstrap.prediction_world_systems);
    }

    /// <summary>
    /// Empty, so its type and its place in LateAnimationGroup are all there is to sort it by.
    /// </summary>
    [UpdateInGroup<LateAnimationGroup>]
    private sealed class Skinning : SystemGroup;
}
