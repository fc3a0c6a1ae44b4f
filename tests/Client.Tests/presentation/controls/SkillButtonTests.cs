/*
 * Plays practice battles through simulated touches and keys to check how skill buttons aim, cast,
 * cancel and cool down. A test usually presses a button with Aim, looks at the indicator while the
 * touch is held, then releases and lets the battle run. A button's timer is the evidence: above
 * zero a cast went out, at or below zero none did. Tests of a soldier's skill first call
 * BuySoldier, since that button can be used only after a purchase.
 */
using SquadBattle.Engine.Input;
using static SquadBattle.Client.Tests.presentation.controls.PracticeBattle;

namespace SquadBattle.Client.Tests.presentation.controls;

public sealed class SkillButtonTests
{
    /// <summary>
    /// Button slots as Skill takes them. The digit keys count from one, so slot 4 is cast with
    /// Digit5 and slot 5 with Digit6.
    /// </summary>
    private const int Hero = 0, FirstSoldier = 1, Blink = 4, Home = 5;

    [Fact]
    public void A_dragged_skill_lands_where_its_circle_was_and_then_cools_down()
    {
        using var battle = Playing("knight");
        var (blink, from) = (Skill(Blink), battle.Position(battle.Leader));

        Aim(blink, Vec2.Up);
        var circle = ((spell_3d_ui)blink.spell_3dui_base!).decal!.Owner.Position;
        // Dragging up aims along world forward, and a full drag puts the circle at 99% of the
        // range: with a range of 10 it would lie 9.9 units ahead of where the leader stood.
        Assert.InRange(Vec3.Distance(from + Vec3.Forward * (blink.skill_config.atk_range * 0.99f), circle), 0, 0.05);
        Release();
        Pause(1);

        Assert.InRange(Vec3.Distance(circle, battle.Position(battle.Leader)), 0, 0.3);
        // The label rounds up, so 7.2 seconds left reads as 8.
        Assert.Contains($"{MathF.Ceiling(blink.timer)}", Read());
        // The fill is the share of the cooldown still to run, so a second after the cast it has
        // only just begun to shrink.
        Assert.InRange(blink.cooldown_icon.FillAmount, 0.9, 0.99);
    }

    [Fact]
    public void The_recall_shows_its_progress_while_the_leader_stands_through_it()
    {
        // Only the tower map has a way home.
        using var battle = Playing(game_mode.tower_defense_2, "knight");
        var bar = skill_progress_mgr.Instance.ui;
        Assert.False(bar.Owner.IsActive);

        Tap(Key.Digit6);
        Pause(0.5);
        Assert.Equal(Skill(Home).config.reference_skill_id, bar.curskillid);
        Assert.Contains("Recall", Read());
        // The range is wide because only movement between empty and full matters here. A second
        // later the recall must have ended, hidden the bar and started its cooldown.
        Assert.InRange(bar.progress.FillAmount, 0.2, 0.8);

        Pause(1);
        Assert.False(bar.Owner.IsActive);
        Assert.True(Skill(Home).timer > 0);
    }

    [Fact]
    public void Letting_go_over_the_cancel_area_casts_nothing()
    {
        using var battle = Playing("knight");
        var circle = ((spell_3d_ui)Skill(Blink).spell_3dui_base!).decal!.OwnMaterial;

        Aim(Skill(Blink), Vec2.Up);
        MoveTo(CenterOf(spell_ui_mgr.Instance.cancel_area));
        // W is zeroed on both sides, so only the colour is compared and the circle may have any
        // opacity.
        Assert.Equal(
            BattleCreator.color_config.local_team_fight_color with { W = 0 }, circle.Get("_main_color") with { W = 0 });
        Release();
        Pause(1);

        Assert.True(Skill(Blink).timer <= 0);
        Assert.False(spell_ui_mgr.Instance.is_gesture_running);
    }

    [Fact]
    public void A_press_that_was_ignored_does_not_cast_at_the_previous_aim()
    {
        using var battle = Playing("knight");
        Aim(Skill(Blink), Vec2.Up);
        Release();
        Pause(1);

        // The button is still cooling from the first cast, so this press is ignored. It is held
        // until the skill is ready and let go without a drag; a cast now could only have used the
        // aim left from before.
        Press(CenterOf(Skill(Blink)));
        battle.Client.App.StepUntil(() => Skill(Blink).spell_enable, 3000);
        Release();
        Pause(1);

        Assert.True(Skill(Blink).timer <= 0);
    }

    [Fact]
    public void A_drag_begun_on_a_cooling_button_neither_aims_nor_casts_once_it_is_ready()
    {
        using var battle = Playing("knight");
        var blink = Skill(Blink);
        Aim(blink, Vec2.Up);
        Release();
        Pause(1);

        Press(CenterOf(blink));
        // The drag goes on after the cooldown ends, to show that a touch refused at its start
        // stays refused: further movement must not turn it into an aim.
        MoveTo(CenterOf(blink) + Vec2.Up * 100);
        battle.Client.App.StepUntil(() => blink.timer <= 0 && blink.spell_enable, 3000);
        MoveTo(CenterOf(blink) + Vec2.Up * 200);
        Pause(0.1);
        Assert.Equal(spell_joystick.touch_state.none, blink.current_touch_state);
        Assert.False(team_color_system.is_spell_ui_clicked);
        Release();
        Pause(1);

        Assert.True(blink.timer <= 0);
    }

    [Fact]
    public void A_key_casts_at_the_nearest_foe_unless_it_is_held()
    {
        using var battle = Playing("knight");
        var from = battle.Position(battle.Leader);
        // The held key comes first, while the timer is still at zero, so a cast by mistake would
        // show. Only the quick tap that follows may start the cooldown.
        Hold(Key.Digit1);
        Pause(0.5);
        Release(Key.Digit1);
        Pause(0.5);
        Assert.True(Skill(Hero).timer <= 0);

        battle.BringFoe(new Vec3(-7, 0, 0));
        Tap(Key.Digit1);
        Pause(1);

        Assert.True(Skill(Hero).timer > 0);
        // The foe stands seven units west, so moving more than five that way shows that the cast
        // picked its direction from the foe without any drag.
        Assert.True(battle.Position(battle.Leader).X < from.X - 5);
    }

    [Fact]
    public void A_sector_is_drawn_at_its_true_size()
    {
        using var battle = Playing("knight", "drake");
        BuySoldier(battle);
        var breath = Skill(FirstSoldier);

        Aim(breath, -Vec2.Right);

        var sector = ((spell_3d_ui)breath.spell_3dui_base!).sector!;
        // The first vertex is taken as an outer corner of the sector, brought into the world and
        // measured from the leader. Its length gives the drawn radius.
        var corner = sector.Owner.TransformPoint(sector.mesh.Vertices[0].Position) - battle.Position(battle.Leader);
        Assert.Equal(breath.skill_config.atk_range * 0.99f, corner.XZ.Length, 0.05f);
        // The aim is along negative X, so the negated X of the unit vector is the cosine of the
        // angle between aim and edge. A 90 degree sector has its edge 45 degrees off: X is about
        // -0.707, and the arc cosine of 0.707 is 45.
        Assert.Equal(breath.config.sector_angle / 2, MathF.Acos(-corner.XZ.Normalized.X) * 180 / MathF.PI, 0.5f);
    }

    [Fact]
    public void A_skill_that_needs_a_victim_waits_for_one_and_marks_it()
    {
        using var battle = Playing("shade");
        // No foe is near yet, so the button must be off. Bringing one within reach is what enables
        // it for the aim below.
        Assert.False(Skill(Hero).spell_enable);

        battle.BringFoe(new Vec3(0, 0, 9));
        Aim(Skill(Hero), Vec2.Up);

        var marker = spell_ui_mgr.Instance.target_point_tips_vfx;
        Assert.InRange(Vec3.Distance(battle.Position(battle.Foe), marker.Position), 0, 0.5);
        Release();
        Pause(1);
        Assert.True(Skill(Hero).timer > 0);
    }

    /// <summary>
    /// The ambush marks a victim in a quarter circle about the aim from the leader and strikes it; none outside.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, true)]
    [InlineData(-30, true)]
    [InlineData(60, false)]
    [InlineData(-60, false)]
    [InlineData(180, false)]
    public void A_victim_is_chosen_only_inside_the_aimed_sector(float degrees, bool chosen)
    {
        using var battle = Playing("knight", "rogue");
        // It stays off while no foe is about.
        battle.BringFoe(new Vec3(0, 0, 8));
        BuySoldier(battle);
        var ambush = Skill(FirstSoldier);
        // The cases rest on this angle: 90 degrees leaves 45 on either side of the aim, so 30
        // falls inside and 60 outside.
        Assert.Equal(90, ambush.config.sector_angle);

        // The leader has gone for the foe meanwhile, so the aim turns from where the foe stands now.
        var toFoe = battle.Position(battle.Foe) - battle.Position(battle.Leader);
        // The angle is measured from forward towards the right, hence X before Z. With the foe
        // straight ahead and 30 degrees added, the drag is 0.87 up and 0.5 right, which leaves the
        // foe 30 degrees left of the aim.
        float turn = MathF.Atan2(toFoe.X, toFoe.Z) + degrees * MathF.PI / 180;
        Aim(ambush, Vec2.Up * MathF.Cos(turn) + Vec2.Right * MathF.Sin(turn));

        float off = Vec3.Distance(battle.Position(battle.Foe), spell_ui_mgr.Instance.target_point_tips_vfx.Position);
        Assert.Equal(chosen, off < 0.5f);
        Release();

        // Let go over an empty quarter, the order still goes out and the button cools, but nobody is struck.
        var struck = new HashSet<Entity>();
        // A strike is a passing state, so the soldiers are sampled every 0.05 seconds for a second
        // and a half instead of once at the end. The set folds repeated sightings of one target
        // together.
        for (int frame = 0; frame < 30; frame++)
        {
            Pause(0.05);
            foreach (var rogue in battle.Soldiers())
            {
                var started = battle.Logic.Buffer<role_main_skill_state_buffer>(rogue).ToArray()
                    .Single(entry => entry.data_state.skill_id == ambush.skill_config.skill_id);
                if (started.state != skill_state_enum.none)
                    struck.Add(started.target.target);
            }
        }
        Assert.True(ambush.timer > 0);
        Assert.Equal(chosen ? [battle.Foe] : [], struck);
    }

    [Fact]
    public void The_leader_points_at_a_distant_foe_that_it_is_going_for()
    {
        using var battle = Playing("knight");
        var pointer = leader_atk_joystick_ui_mgr.Instance;

        battle.BringFoe(new Vec3(8, 0, 0));
        battle.Client.App.StepUntil(() => !pointer.atk_target_entity_prediction_world.IsNull, 120);
        // The pointer holds the foe's entity in the prediction world, so the logic entity has to
        // be mapped before the two can be compared.
        Assert.Equal(BattleCreator.role_map_world_reference[battle.Foe], pointer.atk_target_entity_prediction_world);

        battle.BringFoe(new Vec3(2, 0, 0));
        Pause(0.5);
        // With the foe only two units away the line is no longer drawn.
        Assert.False(((spell_3d_ui)pointer.spell_3dui_base!).line!.Enabled);
    }

    [Fact]
    public void A_battle_that_ends_in_a_gesture_leaves_nothing_to_the_next()
    {
        using var battle = Playing("knight", "archer");
        // Both a steering key and an aiming touch are down when the battle ends. The key is not
        // released, so the stick reading zero below shows that leaving the battle cleared it.
        Hold(Key.D);
        Aim(Skill(Hero), Vec2.Up);
        var indicator = Skill(Hero).spell_3dui_base;
        Assert.True(team_color_system.is_spell_ui_clicked);

        BattleCreator.Instance.back_to_main_menu();
        Pause(0.2);

        Assert.False(indicator.Exists() || team_color_system.is_spell_ui_clicked);
        Assert.False(leader_atk_joystick_ui_mgr.Instance.is_in_spell || spell_ui_mgr.Instance.is_gesture_running);
        Assert.Equal(Vec2.Zero, Gamepad.LeftStick);
        // The old touch is lifted only after the battle has ended, and the next battle must still
        // accept a skill key.
        Release();
        battle.Start();
        battle.WaitForOpening();
        Tap(Key.Digit5);
        Pause(1);
        Assert.True(Skill(Blink).timer > 0);
    }

    /// <summary>
    /// Leaves the touch down so that the caller can inspect the indicator; the skill is cast or
    /// cancelled only at the later Release. The direction should have length one, as it is scaled
    /// to a drag of 200.
    /// </summary>
    private static void Aim(spell_joystick button, Vec2 direction)
    {
        Press(CenterOf(button));
        MoveTo(CenterOf(button) + direction * 200);
        Pause(0.1);
    }

    /// <summary>
    /// Needs a deck of exactly two cards, because the hero has no purchase card and Single accepts
    /// just one. It waits for the soldier's skill to be enabled, so a skill that needs a victim
    /// must have a foe nearby before this is called.
    /// </summary>
    private static void BuySoldier(PracticeBattle battle)
    {
        Click(role_card_ui_mgr.Instance.all_cards.Values.Single());
        battle.Client.App.StepUntil(() => Skill(FirstSoldier).spell_enable);
    }
}
