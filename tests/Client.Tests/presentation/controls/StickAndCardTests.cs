/*
 * Checks the movement stick, the steering keys and the purchase cards in a practice battle, using
 * the same simulated input as a player's. Steering is judged by the ground the leader covers, and
 * buying by the soldiers that then exist. Most card tests use a deck of a hero and one soldier,
 * because Card expects a single card on screen.
 */
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.Tests.presentation.controls;

public sealed class StickAndCardTests
{
    private static role_card_ui Card => role_card_ui_mgr.Instance.all_cards.Values.Single();

    [Fact]
    public void The_stick_and_the_keys_steer_the_leader_until_they_are_let_go()
    {
        using var battle = PracticeBattle.Playing("knight");

        // A touch here lands on the stick but gives no direction until it is dragged.
        Press(new Vec2(80, 80));
        AssertWalks(Vec2.Right, () => MoveTo(new Vec2(300, 80)));
        AssertWalks(Vec2.Zero, () => Release());
        AssertWalks(Vec2.Up, () => Hold(Key.W));
        AssertWalks(Vec2.Zero, () => Release(Key.W));
        Hold(Key.W);
        // The stick outranks the keys: touching it without a drag stops the leader although W is
        // still down.
        AssertWalks(Vec2.Zero, () => Press(new Vec2(80, 80)));
        AssertWalks(Vec2.Zero, () => Release(Key.W));
        Release();
        // A touch on a skill button is not a touch on the stick, so the keys must keep steering
        // while it is held.
        Press(CenterOf(PracticeBattle.Skill(0)));
        AssertWalks(-Vec2.Right, () => Hold(Key.Left));

        // Gives the leader 0.4 seconds to take up the new order, then measures 0.3 seconds of
        // walking. The step is cut to length one, so a walk of 1.5 units right counts as (1, 0)
        // and standing still as zero; a walk shorter than about 0.95 units fails.
        void AssertWalks(Vec2 direction, Action input)
        {
            input();
            Pause(0.4);
            var from = battle.Position(battle.Leader);
            Pause(0.3);
            var walked = (battle.Position(battle.Leader) - from).XZ.ClampLength(1);
            Assert.InRange(Vec2.Distance(direction, walked), 0, 0.05);
        }
    }

    [Fact]
    public void A_card_is_grey_and_buys_nothing_until_the_wait_is_over()
    {
        // Built directly rather than through Playing, which would return only after the wait that
        // is tested here.
        using var battle = new PracticeBattle(["knight", "swordsman"]);
        Assert.True(Card.avatar.Grey);
        Click(Card);
        battle.WaitForOpening();
        // Checked after the wait, to show that the early click was dropped and not kept for later.
        Assert.Empty(battle.Soldiers());

        Assert.False(Card.avatar.Grey);
        Click(Card);
        Pause(0.3);
        Assert.NotEmpty(battle.Soldiers());
    }

    [Fact]
    public void A_card_shows_the_price_that_rises_as_the_army_grows()
    {
        using var battle = PracticeBattle.Playing("knight", "swordsman");
        int first = Card.config.purchase_cost;
        for (int bought = 0; bought < 20 && Card.config.purchase_cost == first; bought++)
        {
            // The purse is refilled before each purchase so that money cannot be what stops the
            // army growing. The loop ends at the first price change, or after 20 purchases, when
            // the assertion below fails.
            battle.Team.white_sprite_count = 10_000;
            Click(Card);
            Pause(0.3);
        }

        Assert.True(Card.config.purchase_cost > first);
        Assert.Equal($"{Card.config.purchase_cost}", Card.cost_text.Text);
    }

    [Fact]
    public void A_dragged_card_buys_at_its_marker_and_not_over_the_cancel_area()
    {
        using var battle = PracticeBattle.Playing("knight", "swordsman");
        var marker = role_card_ui_mgr.Instance.purchase_ui;
        Drag(Card, spell_ui_mgr.Instance.cancel_area);
        Pause(0.3);
        Assert.Empty(battle.Soldiers());

        Press(CenterOf(Card));
        MoveTo(CenterOf(Card) + Vec2.Up * 300);
        Pause(0.1);
        // A long upward drag puts the marker ahead of the leader at the team's detection range.
        var expected = battle.Position(battle.Leader) + Vec3.Forward * battle.Team.detected_range;
        Assert.True(marker.sprite!.Enabled);
        Assert.InRange(Vec3.Distance(expected, marker.Owner.Position), 0, 0.1);
        Release();
        battle.Client.App.StepUntil(() => battle.Soldiers().Length > 0);
        // The tolerance is loose because the soldier may have moved off, or been placed beside the
        // marker.
        Assert.InRange(Vec3.Distance(expected, battle.Position(battle.Soldiers()[0])), 0, 2.5);
        Assert.False(marker.sprite.Enabled);
    }

    [Fact]
    public void A_skill_key_waits_while_a_card_is_dragged_and_the_cancel_area_stays()
    {
        using var battle = PracticeBattle.Playing("knight", "swordsman");
        var blink = PracticeBattle.Skill(4);
        Press(CenterOf(Card));
        MoveTo(CenterOf(Card) + Vec2.Up * 300);

        // The key must neither cast nor end the card's gesture; otherwise the cancel area used
        // next would be gone.
        Tap(Key.Digit5);
        Pause(0.5);
        Assert.True(blink.timer <= 0);
        Assert.True(spell_ui_mgr.Instance.is_gesture_running);
        MoveTo(CenterOf(spell_ui_mgr.Instance.cancel_area));
        Release();
        Pause(0.3);
        Assert.Empty(battle.Soldiers());

        Tap(Key.Digit5);
        Pause(0.5);
        Assert.True(blink.timer > 0);
    }

    [Fact]
    public void A_card_that_has_no_slot_of_its_own_is_logged_and_not_shown()
    {
        using var battle = PracticeBattle.Playing("knight", "swordsman");
        int errors = battle.Client.App.Errors.Count;

        // The first call repeats the card already shown; the other two pass a changed role id with
        // positions -1 and 3. Each must add exactly one error and leave the single card alone.
        role_card_ui_mgr.Instance.init(Card.config, 1);
        role_card_ui_mgr.Instance.init(Card.config with { role_id = 204 }, -1);
        role_card_ui_mgr.Instance.init(Card.config with { role_id = 204 }, 3);

        Assert.Single(role_card_ui_mgr.Instance.all_cards);
        Assert.Equal(errors + 3, battle.Client.App.Errors.Count);
    }
}
