/*
 * Checks how role and team state crosses from the logic world to the drawn one. Most tests change
 * a logic entity, let frames or ticks run, and read its drawn copy: positions glide, health and
 * buffs are overwritten, a skill start crosses once, and the dice stay separate. The last two work
 * directly on role_bridge_table, which keeps one entry per role id and hands it out by ref, so a
 * removed or reused entry must neither leak old data nor disturb its neighbours.
 */
using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.Tests.core;

public sealed class StateBridgeTests
{
    [Theory]
    [InlineData(5.9f, 5.9f * (1 - 7f / 60))]
    [InlineData(6f, 0)]
    public void A_drawn_role_glides_within_the_tolerance_and_snaps_beyond_it(float gap, float left)
    {
        using var battle = TestBattle.Start(
            BattleSetup.Team("test_hero"), BattleSetup.Team("test_hero", "test_soldier*1"));
        var soldier = battle.Soldiers(2)[0];
        var drawn = battle.DrawnCopy(soldier);
        // With the logic soldier at the origin, the drawn X is the gap that remains.
        battle.Place(soldier, Vec3.Zero);
        battle.Drawn.place(drawn, new Vec3(gap, 0, 0), Quat.Identity);

        battle.Frame();

        Assert.Equal(left, battle.Position(drawn).X, 0.001f);
    }

    [Fact]
    public void The_drawn_role_takes_the_state_and_the_first_eight_buffs_on_every_frame_and_keeps_its_own_dice()
    {
        using var battle = TestBattle.Start();
        var (role, drawn) = (battle.Leader(2), battle.DrawnCopy(battle.Leader(2)));
        // The dice are copied before the logic side advances its own; the drawn role must still
        // hold this earlier state after the frame.
        var dice = battle.State(role).random_for_skill_given;
        battle.State(role).hp = 123;
        battle.State(role).random_for_skill_given.next_state();
        // Eleven buffs, three more than may cross.
        for (int id = 1; id <= 11; id++)
            battle.Logic.Buffer<buff_component>(role).Add(new buff_component { buff_id = id, life_time = 10 });

        battle.Frame();

        var state = battle.Drawn.Get<role_state_component>(drawn);
        Assert.Equal((123, dice), (state.hp, state.random_for_skill_given));
        Assert.Equal(Enumerable.Range(1, 8), battle.Drawn.Buffer<buff_component>(drawn).Select(buff => buff.buff_id));

        // Shrinking the list shows that the drawn buffer is replaced: entries 3 to 8 from the
        // frame before must not linger.
        battle.Logic.Buffer<buff_component>(role).Resize(2);
        battle.State(role).hp = 99;
        battle.Frame();

        Assert.Equal(99, battle.Drawn.Get<role_state_component>(drawn).hp);
        Assert.Equal([1, 2], battle.Drawn.Buffer<buff_component>(drawn).Select(buff => buff.buff_id));
    }

    [Fact]
    public void A_skill_start_crosses_once_and_aims_at_the_drawn_target()
    {
        using var battle = TestBattle.Start();
        battle.Place(battle.Leader(2), battle.Position(battle.Leader(1)) + new Vec3(1.5f, 0, 0));
        int id = battle.Logic.Get<role_unique_id>(battle.Leader(1)).unique_id;
        battle.Stand(1);

        // Stops as soon as the bridge holds a skill start, which is the state to catch before it
        // is consumed.
        battle.TickUntil(() => logic_state_write_system.role_bridge[id].skill_start_trigger.skill_id != 0);
        // Copied before the next frame can move the skill on. That frame must leave the trigger
        // cleared, or the same start would cross again.
        var skill = battle.Drawn.Buffer<role_main_skill_state_buffer>(battle.DrawnCopy(battle.Leader(1)))[0];
        battle.Frame();

        Assert.Equal(skill_state_enum.foreswing, skill.state);
        // The logic skill aims at an entity of the logic world, so the target has to be translated
        // into its drawn counterpart.
        Assert.Equal(battle.DrawnCopy(battle.Leader(2)), skill.target.target);
        Assert.Equal(0, logic_state_write_system.role_bridge[id].skill_start_trigger.skill_id);
    }

    [Fact]
    public void A_teams_death_and_revival_reach_the_drawn_world()
    {
        using var battle = TestBattle.Start();
        var (victim, drawn) = (battle.Leader(2), battle.DrawnCopy(battle.Leader(2)));
        var deadTeams = battle.Drawn.Query<team_death>();
        battle.Tick();
        battle.State(victim).hp = 1;

        battle.Create("test_hit", battle.Leader(1), victim);
        // Waits for both signs, because the team's death mark and the removal of the drawn leader
        // need not come in the same tick.
        battle.TickUntil(() => !deadTeams.IsEmpty && !battle.Drawn.Exists(drawn));
        // Taken while the team is marked dead: after the revival the query is empty and could no
        // longer name it.
        var team = deadTeams.Single;
        battle.TickUntil(() => deadTeams.IsEmpty);
        battle.Tick(3);

        // Leader(2) is looked up again here. The drawn copy from before the death is gone, so the
        // team must point to the copy of the present leader.
        Assert.Equal(battle.DrawnCopy(battle.Leader(2)), battle.Drawn.Get<team_leader_referece>(team).value);
    }

    [Fact]
    public void A_newcomer_takes_a_gone_roles_place_blank_while_the_others_keep_theirs()
    {
        // Forty entries against a usual size of two make the table grow well past its first guess.
        var bridge = new role_bridge_table(usual_most_roles: 2);
        for (int id = 1; id <= 40; id++)
            bridge.get_or_add(id).written_in_frame = id;
        bridge.remove(7);
        // A ref into the table, taken before the newcomer is added. It must still read 8
        // afterwards, so filling the free place may not shift other entries.
        ref var kept = ref bridge.find(8);

        ref var newcomer = ref bridge.get_or_add(41);

        Assert.Equal(0, newcomer.written_in_frame);
        // find answers a missing id with a null ref, which has to be tested with IsNullRef before
        // it is read; the indexer throws instead.
        Assert.True(Unsafe.IsNullRef(ref bridge.find(7)));
        Assert.Equal(8, kept.written_in_frame);
        Assert.Equal(40, bridge.Count);
        Assert.Throws<KeyNotFoundException>(() => bridge[7].written_in_frame);
    }

    [Fact]
    public void An_entry_found_by_its_roles_slot_belongs_to_that_role_and_not_to_the_slots_last_one()
    {
        var (bridge, world) = (new role_bridge_table(usual_most_roles: 2), new World("test"));
        var first = world.Create();
        bridge.get_or_add(first, 5).written_in_frame = 5;
        Assert.Equal(5, bridge.get_or_add(first, 5).written_in_frame);

        bridge.remove(5);
        // The same entity and id after a removal must give a blank entry and not the one
        // remembered for its slot.
        Assert.Equal(0, bridge.get_or_add(first, 5).written_in_frame);
        bridge.remove(5);
        world.Destroy(first);
        var second = world.Create();
        ref var entry = ref bridge.get_or_add(second, 6);

        // The case depends on the world reusing the index. Without this the second role would have
        // a slot of its own and the test would show nothing.
        Assert.Equal(first.Index, second.Index);
        Assert.Equal(0, entry.written_in_frame);
        entry.written_in_frame = 6;
        Assert.Equal(6, bridge.find(6).written_in_frame);
        Assert.True(Unsafe.IsNullRef(ref bridge.find(5)));
    }
}
