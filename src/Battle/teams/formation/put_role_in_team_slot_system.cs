/*
 * Keeps each team's two role lists in step with the roles that exist: team_self_role_buffer takes
 * each newcomer, team_self_role_position_slot_sorted only those with a place in the formation. A
 * role without the initialized mark is new; it is entered, and the mark follows at the end of the
 * step. Marked roles that carry destroy_component are struck out, and a final sweep drops entries
 * whose role no longer exists. A role's lists are found through the team_entity of its team_info.
 */
namespace SquadBattle.Battle.teams.formation;

/// <summary>Enters new roles in their team's two lists, and strikes out those that are going or gone.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateInWorld(TargetWorld.logic)]
[UpdateAfter<BeginOfStepSystem>, UpdateBefore<team_state_update_system>, UpdateAfter<common_state_initialize_system>]
public sealed class put_role_in_team_slot_system : EntitySystem
{
    private EntityQuery roles => Query<role_state_component, team_info>();

    /// <summary>
    /// Because the mark is added only at the end of the step, both entry methods see the same
    /// newcomers in one update. A newcomer that already carries destroy_component is entered all
    /// the same, and leaves in a later update.
    /// </summary>
    private EntityQuery newcomers => roles.Without<put_role_in_team_slot_system_initialized>();

    private EntityQuery leavers => roles.With<put_role_in_team_slot_system_initialized>().With<destroy_component>();

    protected override void OnUpdate()
    {
        给每个新role分配排序();
        把新的角色放入队伍();
        士兵销毁从队伍排序移除();
        士兵销毁从队伍移除();
        drop_vanished_roles();
    }

    private void 给每个新role分配排序()
    {
        foreach (var role in newcomers.With<role_in_team_position>().With<prefab_name>().With<role_unique_id>())
        {
            var order = order_of(role);
            var unique_id = Get<role_unique_id>(role).unique_id;
            // The entry is appended, not sorted in; its key carries the rank. A leader gets the
            // largest possible key, whatever his order.
            Buffer<team_self_role_position_slot_sorted>(team_of(role)).Add(new()
            {
                role_e = role,
                sort_type = order,
                unique_id = unique_id,
                deterministic_sort_value = Has<is_team_leader>(role)
                    ? long.MaxValue
                    : team_self_role_position_slot_sorted.get_deterministic_sort_value(unique_id, order),
            });
        }
    }

    private void 把新的角色放入队伍()
    {
        foreach (var role in newcomers)
        {
            ref readonly var state = ref Get<role_state_component>(role);
            Buffer<team_self_role_buffer>(team_of(role)).Add(new()
            {
                role_e = role,
                role_id = state.role_id,
                in_team_slot = Has<role_in_team_position>(role),
                sprite_cost = state.spawn_sprite_cost,
                one_purchase_count = state.purchase_count,
            });
            // Without this mark the role would be entered again on the next update. It is deferred
            // because adding it here would change the set that the loop is walking.
            EndOfStep.Add<put_role_in_team_slot_system_initialized>(role);
        }
    }

    private void 士兵销毁从队伍排序移除()
    {
        foreach (var role in leavers.With<role_in_team_position>())
            strike_out(Buffer<team_self_role_position_slot_sorted>(team_of(role)), role);
    }

    private void 士兵销毁从队伍移除()
    {
        foreach (var role in leavers)
            strike_out(Buffer<team_self_role_buffer>(team_of(role)), role);
    }

    /// <summary>A role that is marked in the middle of a tick is gone before this system sees the mark.</summary>
    private void drop_vanished_roles()
    {
        foreach (var team in Query<team_self_role_position_slot_sorted, team_self_role_buffer>())
        {
            drop_vanished(Buffer<team_self_role_position_slot_sorted>(team));
            drop_vanished(Buffer<team_self_role_buffer>(team));
        }
    }

    private Entity team_of(Entity role) => Get<team_info>(role).team_entity;

    private int order_of(Entity role)
    {
        var name = Get<prefab_name>(role).value;
        var own_order = Get<role_state_component>(role).order;
        // The first card with the role's name decides, and an order of 0 on it means unset. With
        // an own order of 5, a card order of 3 gives 3, while a card order of 0 or no matching
        // card gives 5.
        foreach (ref readonly var card in BufferOrEmpty<card_config_component>(team_of(role)))
        {
            if (card.role_prefab_name == name)
                return card.order != 0 ? card.order : own_order;
        }
        return own_order;
    }

    private static void strike_out<T>(EntityBuffer<T> list, Entity role) where T : struct, IRosterEntry
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].role != role)
                continue;
            // The last entry fills the gap, so positions in the list are not stable. Stopping here
            // is enough, since the mark lets a role be entered only once.
            list.RemoveAtSwapBack(i);
            return;
        }
    }

    private void drop_vanished<T>(EntityBuffer<T> list) where T : struct, IRosterEntry
    {
        // Runs backwards because removal moves the last entry into the gap. In [A, gone, C], C
        // passes at index 2 and then moves to index 1, already checked; a forward loop would step
        // over it.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!Exists(list[i].role))
                list.RemoveAtSwapBack(i);
        }
    }
}

/// <summary>Marks a role that its team's lists know.</summary>
public struct put_role_in_team_slot_system_initialized : IComponent;

/// <summary>An entry of either of a team's lists of roles.</summary>
public interface IRosterEntry : IBufferElement
{
    /// <summary>
    /// Lets strike_out and drop_vanished work on both lists, whose entries otherwise differ.
    /// </summary>
    Entity role { get; }
}
