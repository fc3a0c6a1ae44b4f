/*
 * Decides whether one candidate role satisfies a selector's rule. Both do_filter and do_filter_1
 * look the role up by reference and hand it to passes, which checks the sides, then the plain role
 * fields, and last the property conditions; do_filter also returns the keys that sorting needs.
 * Nothing is stored in the selector: the lasting effect is on the caller's generator, which the
 * conditions may advance, so candidates must be tested in the same order wherever equal results
 * are wanted.
 */
using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.combat.selectors;

public partial struct selector
{
    /// <summary>Tests a candidate and, when it passes, reads its sort keys.</summary>
    /// <param name="source_team">As for <see cref="do_filter_1"/>.</param>
    public readonly bool do_filter(
        World world,
        Entity target,
        Vec3 target_position,
        Vec3 source_position,
        ref deterministic_random random,
        out filter_need_data passed,
        team_info? source_team = null)
    {
        passed = default;
        // An entity without the component gives a null reference, so the null test has to come
        // before anything reads the role.
        ref var role = ref world.GetOrNullRef<role_state_component>(target);
        if (Unsafe.IsNullRef(ref role) || !passes(world, target, role, ref random, source_team))
            return false;

        passed.entity = target;
        // Measured between the positions that the caller passed, not looked up again; target_pos
        // keeps the same position for later tests.
        passed.distance = Vec3.Distance(target_position, source_position);
        passed.hp = role.hp;
        passed.is_leader = role.is_team_leader;
        passed.move_type = (int)role.move_type;
        passed.hatred = role.hatred_value;
        passed.target_pos = target_position;
        return true;
    }

    /// <summary>Whether a candidate passes the rule. What is not a role never does.</summary>
    /// <param name="source_team">
    /// Who is selecting. Without it the alliance and team filters are skipped: pools and physics queries have
    /// chosen the teams already.
    /// </param>
    public readonly bool do_filter_1(
        World world, Entity target, ref deterministic_random random, team_info? source_team = null)
    {
        ref var role = ref world.GetOrNullRef<role_state_component>(target);
        return !Unsafe.IsNullRef(ref role) && passes(world, target, role, ref random, source_team);
    }

    private readonly bool passes(
        World world, Entity target, in role_state_component role, ref deterministic_random random,
        team_info? source_team)
    {
        if (source_team is { } source && !filter_sides(world.GetOrDefault<team_info>(target), source))
            return false;

        // The conditions stay last: the chain stops at the first failure, so a role rejected by a
        // plain field draws nothing. Moving them up would shift the draws of later candidates.
        return filter_movetype(role.move_type)
            && filter_team_leader(role.is_team_leader)
            && filter_team_leader_2(role.is_team_leader)
            && filter_invisible(role.invisible)
            && filter_died(role.died)
            && filter_target_role_type(role.role_type)
            && filter_conditions(world, target, ref random);
    }

    public readonly bool filter_conditions(World world, Entity target, ref deterministic_random random)
    {
        // No short cut: how often the generator is drawn must not depend on the first result.
        var a = property_condition_a.is_empty || property_condition_a.holds(world, target, ref random);
        var b = property_condition_b.is_empty || property_condition_b.holds(world, target, ref random);
        // With a false and b true, "and" rejects while "or" admits. A value outside the two
        // ignores both results and admits.
        return logical_operator_with_pre_condition switch
        {
            logical_operator.and => a && b,
            logical_operator.or => a || b,
            _ => true,
        };
    }

    /// <summary>
    /// A value outside the three rejects the role, whereas none admits it.
    /// </summary>
    public readonly bool filter_alliance(int target_alliance_id, int source_alliance_id) => alliance_filter switch
    {
        alliance_filter.none => true,
        alliance_filter.same_alliance => target_alliance_id == source_alliance_id,
        alliance_filter.other_alliance => target_alliance_id != source_alliance_id,
        _ => false,
    };

    public readonly bool filter_team(int target_team_id, int source_team_id) => team_filter switch
    {
        team_filter.none => true,
        team_filter.self_team => target_team_id == source_team_id,
        team_filter.other_team => target_team_id != source_team_id,
        _ => false,
    };

    /// <summary>
    /// Every bit of the target must be in the filter. With filter 0b011, target 0b001 leaves 0 and
    /// passes, while 0b101 leaves 0b100 and fails.
    /// </summary>
    public readonly bool filter_movetype(move_type target) =>
        move_type_filter == 0 || (target & ~move_type_filter) == 0;

    public readonly bool filter_team_leader(bool is_leader) => is_leader || !only_team_leader;

    /// <summary>
    /// Independent of only_team_leader: with both flags set, leaders fail here and the others fail
    /// there, so no role passes.
    /// </summary>
    public readonly bool filter_team_leader_2(bool is_leader) => !is_leader || !exclude_team_leader;

    public readonly bool filter_invisible(bool invisible) => !invisible || can_find_invisiable;

    public readonly bool filter_died(bool died) => !died || can_find_died;

    /// <summary>
    /// The same subset test as for move types: a role with two type bits needs both of them in the
    /// filter.
    /// </summary>
    public readonly bool filter_target_role_type(role_type target) =>
        role_type_filter == 0 || (target & ~role_type_filter) == 0;

    /// <summary>
    /// A target of team 0 passes whatever the two filters say; for any other team both must agree.
    /// </summary>
    private readonly bool filter_sides(team_info target, team_info source) => target.team_id == 0
        || (filter_alliance(target.alliance_id, source.alliance_id) && filter_team(target.team_id, source.team_id));
}
