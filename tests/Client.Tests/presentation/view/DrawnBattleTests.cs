/*
 * Runs a whole practice battle and checks what the player would see: skins, clips, camera, post
 * effects and pooled particles. Tests usually change the logic world or feed input, let frames
 * pass with Pause, Application.Step or StepUntil, and then read the drawn world or the camera rig.
 * The two worlds have separate entities, and role_map_world_reference leads from a logic role to
 * its drawn one. The helpers at the end find a role's skins and clips, and count active effects.
 */
using SquadBattle.Client.app.render;
using SquadBattle.Client.Tests.presentation.controls;
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.Tests.presentation.view;

/// <summary>Skins, effects and the camera in a running battle.</summary>
public sealed class DrawnBattleTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so every test starts with its own battle, which
    /// Dispose ends.
    /// </summary>
    private readonly PracticeBattle battle = PracticeBattle.Playing("knight", "swordsman");

    /// <summary>
    /// These are properties and not fields, so a test that leaves the battle and starts another
    /// reads the current world, rig and hero each time.
    /// </summary>
    private static World Drawn => world_bootstrap.Prediction_World;
    private static camera_targetAuthoring Rig => camera_targetAuthoring.Instance!;
    private static Entity Hero => BattleCreator.local_leader_entity_prediction_world;

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_running_hero_takes_its_skin_and_the_camera_along()
    {
        var skin = SkinOf(Hero);
        Assert.Equal(ClipOf(skin, animation_state_name.idle), Drawn.Get<animation_component>(skin).ToClipIndex);

        Hold(Key.W);
        Pause(2);

        var position = Drawn.Get<LocalToWorld>(Hero).Position;
        var run = Drawn.Buffer<animation_clip_data_components>(skin)[ClipOf(skin, animation_state_name.run)];
        var on_screen = camera_data_update_system.ConvertWorldToScreenCoordinates(position, 1);
        Assert.Equal(1, run.Weight);
        // Playback rate times the clip's own move speed must stay between 6 and 8, whichever of
        // the two is tuned.
        Assert.InRange(run.Speed * run.animation_move_speed, 6, 8);
        Assert.True(Vec3.Distance(position, Drawn.Get<LocalToWorld>(skin).Position) < 0.01f);
        // The camera follows the hero closely enough to keep it within one pixel of the middle of
        // the screen.
        Assert.True(Vec2.Distance(Application.Host.ScreenSize / 2, on_screen) < 1);
        Assert.InRange(Drawn.get_skin_ltw(Hero, anchor_type.overhead).Position.Y, 2.5f, 4);
    }

    [Fact]
    public void A_foe_wears_the_hostile_colour_and_its_corpse_goes_after_death()
    {
        // battle.Foe belongs to the logic world. The drawn world is asked about its counterpart
        // from the map.
        var foe = BattleCreator.role_map_world_reference[battle.Foe];
        battle.BringFoe(new Vec3(2, 0, 0));
        Pause(1);
        var skin = SkinOf(foe);
        Assert.Equal(BattleCreator.color_config.other_alliance_color_skin, Drawn.Get<team_color>(skin).value);
        Assert.Equal(BattleCreator.color_config.self_color_skin, Drawn.Get<team_color>(SkinOf(Hero)).value);

        // With one hit point left in the logic world, the next blow kills. The drawn skin learns
        // of it later, so the test waits for its death component before timing the corpse.
        battle.Logic.Get<role_state_component>(battle.Foe).hp = 1;
        battle.Client.App.StepUntil(() => Drawn.Get<death_style_component>(skin).enable);
        Pause(2.2);
        Assert.False(Drawn.Exists(skin));
    }

    [Fact]
    public void A_new_skin_is_seen_only_in_its_sides_colour_and_a_changing_role_is_never_bare()
    {
        // Single also requires that the battle offers exactly one card.
        Click(role_card_ui_mgr.Instance.all_cards.Values.Single());
        // The hero's own skin counts as one, so more than one means that the soldier's skin has
        // arrived too.
        FrameByFrame(until: () => battle.Soldiers().Length > 0 && SkinsNear(Hero) > 1);

        // The hero puts on the soldier's skin, as a hero who changes form does.
        var soldier = BattleCreator.role_map_world_reference[battle.Soldiers()[0]];
        // The name is written to the logic leader, and the drawn hero has to pick the change up
        // from there.
        battle.Logic.Get<role_state_component>(battle.Leader).skin_name =
            Drawn.Get<role_state_component>(soldier).skin_name;
        // The pattern matches only a buffer of exactly two links, the second being the new skin.
        // The wait ends once that skin has its colours.
        FrameByFrame(until: () => Drawn.Buffer<link_animation_component>(Hero) is [_, var worn]
            && Drawn.Has<role_color_system.Initialized>(worn.model_instance));

        // And back into the first, which has waited out of sight meanwhile.
        var first = Drawn.Buffer<link_animation_component>(Hero)[0];
        // The first link is still in the buffer, so this change goes back to a skin that already
        // exists.
        battle.Logic.Get<role_state_component>(battle.Leader).skin_name = first.skin_name;
        // A count of one could still be the soldier's skin, so the first skin must also have come
        // back to the hero.
        FrameByFrame(until: () => Worn(Hero) == 1 && Vec3.Distance(
            Drawn.Get<LocalToWorld>(first.model_instance).Position, Drawn.Get<LocalToWorld>(Hero).Position) < 1);

        void FrameByFrame(Func<bool> until)
        {
            // Gives the condition 60 frames at most and checks the picture after each. The
            // condition is tested before a frame is stepped, so one that already holds checks no
            // frame at all. The assertion after the loop tells a condition that was met from a
            // loop that ran out.
            for (int frame = 0; frame < 60 && !until(); frame++)
            {
                Application.Step();
                foreach (var skin in Drawn.Query<character_animation_component, link_skin_to_animator_component>())
                {
                    // A skin may lack its colours only while it is out of view, which is why a new
                    // one has to wait off screen.
                    var at = Drawn.Get<LocalToWorld>(skin).Position;
                    Assert.True(
                        Drawn.Has<role_color_system.Initialized>(skin)
                            || !camera_data_update_system.is_position_in_screen(at, 5),
                        $"frame {frame}: a skin without its colours stands in view at {at}");
                }

                // Zero would leave the hero bare for a frame, and two would draw both forms over
                // each other.
                Assert.Equal(1, Worn(Hero));
                // The weapon anchor must come from the skin in use. Taken from one that waits out
                // of sight, it would lie far from the hero.
                var weapon = Drawn.get_skin_ltw(Hero, anchor_type.weapon).Position;
                Assert.InRange(Vec3.Distance(weapon, Drawn.Get<LocalToWorld>(Hero).Position), 0, 5);
            }

            Assert.True(until());
        }
    }

    [Fact]
    public void A_wind_up_reaches_the_blow_as_the_foreswing_ends()
    {
        var skin = SkinOf(Hero);
        // A foe two units away gives the hero something to strike.
        battle.BringFoe(new Vec3(2, 0, 0));
        battle.Client.App.StepUntil(
            () => Drawn.Get<role_animation_state>(Hero).active_state == skill_state_enum.foreswing);

        // The loop samples before each step, so when the phase changes last_wind_up holds the
        // final foreswing frame, while Shown gives the first backswing frame.
        var last_wind_up = Shown(skin);
        while (Drawn.Get<role_animation_state>(Hero).active_state == skill_state_enum.foreswing)
        {
            last_wind_up = Shown(skin);
            Application.Step();
        }

        // One frame of the phase short of the blow, at 0.55 of the clip, and the follow-through starts there.
        Assert.Equal(skill_state_enum.backswing, Drawn.Get<role_animation_state>(Hero).active_state);
        Assert.Equal(1, last_wind_up.Weight);
        Assert.InRange(last_wind_up.Phase, 0.45f, 0.55f);
        Assert.Equal(1, Shown(skin).Weight);
        Assert.InRange(Shown(skin).Phase, 0.55f, 0.6f);
    }

    [Fact]
    public void The_lens_widens_within_its_limits_and_for_aiming()
    {
        Rig.Set(Vec3.Zero, 14);
        // The first value lies inside the limits and the second, ten times as large, is held at
        // the upper limit of 30.
        Assert.Equal(18.4f, Rig.target_fov, 0.001f);
        Rig.Set(Vec3.Zero, 140);
        Assert.Equal(30, Rig.target_fov);

        Pause(0.1);
        // A temporary lens of 16 is refused and leaves temp_fov at 0, whereas 25 is taken and the
        // camera settles on it within three seconds.
        Rig.set_temp_fov(16);
        Assert.Equal(0, Rig.temp_fov);
        Rig.set_temp_fov(25);
        Pause(3);
        Assert.Equal(25, Rig.battle_camera.FieldOfView, 0.1f);
    }

    [Fact]
    public void Each_wheel_notch_zooms_in_by_one_degree()
    {
        var middle = Application.Host.ScreenSize / 2;
        Pause(0.1);
        Scroll(middle, 1);
        Assert.Equal(-1, Rig.fov_offset);
        Scroll(middle, 1);
        Pause(0.1);
        Scroll(middle, 1);
        // Two more notches came after the check for -1, so none may be lost or counted twice.
        Assert.Equal(-3, Rig.fov_offset);
    }

    [Fact]
    public void The_wheel_that_scrolls_the_lobby_leaves_the_battle_zoom_alone()
    {
        BattleCreator.Instance.back_to_main_menu();
        Pause(0.1);
        // Were this scroll counted, the offset would be 5, as the same scroll gives below once a
        // battle runs.
        Scroll(Application.Host.ScreenSize / 2, -5);
        Pause(0.1);
        Assert.Equal(0, Rig.fov_offset);

        battle.Start();
        Scroll(Application.Host.ScreenSize / 2, -5);
        Assert.Equal(5, Rig.fov_offset);
    }

    [Fact]
    public void The_start_camera_holds_and_then_blends_onto_the_leader()
    {
        // The animation is left running, so that the pauses below can sample it on its way.
        Rig.mix_anim(1, 1.5f, 0.5f).Forget();

        // The waits add up, so the checks fall at 0.4, 1.25 and 2.25 seconds. The middle height,
        // 62.5, is halfway from 75 to 50, which fits one second of holding and then half a second
        // of blending.
        foreach (var (wait, height) in new[] { (0.4, 75f), (0.85, 62.5f), (1, 50f) })
        {
            Pause(wait);
            Assert.Equal(height, Rig.battle_camera.Owner.Position.Y, 1.5f);
        }
    }

    [Fact]
    public void Full_screen_effects_run_only_under_a_volume_that_has_them()
    {
        var camera = Rig.battle_camera;
        // Without a volume the camera has no commands here, so all those counted below come from
        // the effects.
        Assert.Empty(camera.CommandsAt(RenderMoment.AfterRendering));

        var volume = Rig.Owner.AddComponent(new PostVolume());
        Rig.Owner.AddComponent(new BlurEffect { isActive = true });
        Rig.Owner.AddComponent(new SceneHeightFog { isActive = true });
        Pause(0.1);
        var blits = camera.CommandsAt(RenderMoment.AfterRendering).Cast<BlitCommand>().ToList();
        Assert.Equal(3, blits.Count);
        // The blits must form a ring: each reads what the one before wrote, and the last writes
        // back to where the first read. For A to B, B to C and C to A, the destinations B, C, A
        // equal the sources shifted by one.
        Assert.Equal(blits.Select(blit => blit.Destination), [.. blits.Skip(1).Select(b => b.Source), blits[0].Source]);

        // Weight 0 must remove the commands even though both effects are still active.
        volume.Weight = 0;
        Pause(0.1);
        Assert.Empty(camera.CommandsAt(RenderMoment.AfterRendering));
    }

    [Fact]
    public void An_effect_follows_its_entity_and_does_not_outlast_the_battle()
    {
        // The pool is fetched first because it is inspected again after the battle has been left.
        var (pool, entity) = (particle_pool.Instance!.effects, Drawn.Create());
        var place = Drawn.Get<LocalToWorld>(Hero).Position;
        Drawn.place(entity, place, Quat.Identity);
        Drawn.Add(entity, Drawn.Get<team_info>(Hero));
        Drawn.Add(entity, new particle_reference { prefab_name = "poison_circle_effect" });
        Pause(0.1);
        // Moving only the entity shows that the effect is placed again on later frames, and not
        // just when it is spawned.
        Drawn.place(entity, place + Vec3.Up, Quat.Identity);
        Pause(0.1);
        Assert.Contains(pool.Owner.Children, effect => effect.IsActive && effect.Position == place + Vec3.Up);

        BattleCreator.Instance.back_to_main_menu();

        Assert.Equal(0, pool.LentCount);
    }

    [Theory]
    [InlineData(particle_recyle_type.self_control, true)]
    [InlineData(particle_recyle_type.recyle_on_entity_destroy, false)]
    public void An_effect_that_ends_itself_outlives_an_object_gone_within_its_first_tick(
        particle_recyle_type ender, bool stays)
    {
        var (logic, pool) = (battle.Logic, particle_pool.Instance!.effects);
        var roots = logic.Create();
        // Placed at the hero, in the logic world this time, so the drawn side has to notice both
        // its arrival and its end.
        logic.place(roots, Drawn.Get<LocalToWorld>(Hero).Position, Quat.Identity);
        logic.Add<particle_in_logic_world>(roots);
        logic.Add(roots, new particle_reference
        {
            prefab_name = "fx_roots",
            particle_type = ender,
            particle_move_type = particle_move_type.self_control,
        });
        battle.Client.App.StepUntil(() => Playing(pool, "fx_roots") == 1);

        // As a thorn's roots go: destroyed outright, in the tick after they were made, and never marked.
        logic.Destroy(roots);
        Pause(0.5);
        // Half a second after the object is gone, a self-ending effect still plays and one tied to
        // the entity has stopped.
        Assert.Equal(stays ? 1 : 0, Playing(pool, "fx_roots"));
        Pause(1);
        // By 1.5 seconds the self-ending effect must have finished too, with no entity left to end
        // it.
        Assert.Equal(0, Playing(pool, "fx_roots"));
    }

    [Fact]
    public void A_reused_projectile_draws_no_streak_from_where_it_was_last()
    {
        var pool = particle_pool.Instance!.effects;
        var first = pool.Spawn("fx_arrow", Vec3.Zero, Quat.Identity);
        // Five steps of one unit each lay down a trail for the reused object to forget.
        for (int step = 1; step <= 5; step++)
        {
            first.Object!.Position = new Vec3(step, 1, 0);
            Application.Step();
        }

        var arrow = first.Object!;
        Assert.True(arrow.GetComponent<TrailVisual>()!.PointCount > 1);
        first.Despawn();
        var again = pool.Spawn("fx_arrow", new Vec3(0, 1, 20), Quat.Identity);
        Application.Step();

        // The test means something only if the pool hands out the same object, trail included.
        Assert.Same(arrow, again.Object);
        // A single point kept from the old path, such as (5, 1, 0), would stretch a streak to the
        // new place. A trail without points passes as well.
        Assert.All(arrow.GetComponent<TrailVisual>()!.Points, point => Assert.Equal(new Vec3(0, 1, 20), point));
    }

    [Fact]
    public void A_screen_copy_is_taken_only_when_asked_for_and_while_switched_on()
    {
        var camera = Rig.battle_camera;
        // The camera may already hold commands at this moment, so the test compares against a
        // count taken beforehand.
        int before = camera.CommandsAt(RenderMoment.AfterOpaque).Count();
        // Without runAwake the component adds no command, so the one extra below belongs to the
        // second copy.
        new SceneObject("unasked").AddComponent(new SaveRT_CB());
        var copy = new SceneObject("copy").AddComponent(new SaveRT_CB { runAwake = true, tex_name = "_Test_Tex" });
        Assert.Equal(before + 1, camera.CommandsAt(RenderMoment.AfterOpaque).Count());
        Assert.IsType<RenderTexture>(Material.GetGlobalTexture("_Test_Tex"));

        // Switching the component off takes its command away at once, with no frame in between.
        copy.Enabled = false;
        Assert.Equal(before, camera.CommandsAt(RenderMoment.AfterOpaque).Count());
    }

    [Fact]
    public void A_vine_grows_from_the_moment_it_is_switched_on()
    {
        var visual = new SceneObject("vine").AddComponent(new MeshVisual());
        var vine = visual.Owner.AddComponent(new GrowVine { mr = visual });
        Pause(0.5);
        // About half grown after half a second, so full growth takes roughly one second.
        Assert.InRange(visual.OwnMaterial.Get("Grow_").X, 0.4f, 0.55f);

        (vine.Enabled, vine.Enabled) = (false, true);
        // The tuple assigns left to right, off and then on within one frame. Growth must restart
        // at 0 and not go on from about 0.5.
        Application.Step();
        Assert.Equal(0, visual.OwnMaterial.Get("Grow_").X);
    }

    [Fact]
    public void An_emitter_takes_the_size_of_its_rectangle_on_the_axes_it_is_asked_to()
    {
        var box = new SceneObject("box");
        box.AddComponent(new UiRect()).Size = new Vec2(300, 120);
        var emitter = box.AddComponent(new ParticleEmitter { ShapeScale = new Vec3(2, 3, 4) });
        // Only Y is asked for, so it becomes the rectangle's height of 120 while X and Z keep 2
        // and 4.
        box.AddComponent(new BoxShapeAdaptUIRect { adaptY = true });
        // With neither a rectangle nor an emitter beside it, the adapter removes itself during the
        // step.
        var lone = new SceneObject("lone").AddComponent(new BoxShapeAdaptUIRect { adaptX = true });
        Application.Step();

        Assert.Equal(new Vec3(2, 120, 4), emitter.ShapeScale);
        Assert.Null(lone.Owner.GetComponent<BoxShapeAdaptUIRect>());
    }

    /// <summary>The phase of the whole clip at which the skin's current clip poses it, and its weight.</summary>
    private static (float Phase, float Weight) Shown(Entity skin)
    {
        // Time runs from 0 to 1 over the stretch of the clip being played, and is clamped so that
        // a finished clip holds its end. With a stretch of 0 to 0.55, a time of 0.5 gives phase
        // 0.275.
        var clip = Drawn.Buffer<animation_clip_data_components>(skin)[Drawn.Get<animation_component>(skin).ToClipIndex];
        return (Scalar.Lerp(clip.Stretch.X, clip.Stretch.Y, Scalar.Clamp01(clip.Time)), clip.Weight);
    }

    /// <summary>
    /// Matches by the start of the name, so a longer name that begins with the same text counts
    /// too.
    /// </summary>
    private static int Playing(EffectPool pool, string effect) =>
        pool.Owner.Children.Count(shown => shown.IsActive && shown.Name.StartsWith(effect, StringComparison.Ordinal));

    /// <summary>
    /// Single throws once a role has a second skin, so this suits only roles that have not changed
    /// form.
    /// </summary>
    private static Entity SkinOf(Entity role) => Drawn.Buffer<link_animation_component>(role).Single().model_instance;

    /// <summary>How many of the role's skins stand on it.</summary>
    private static int Worn(Entity role)
    {
        // Height is left out of the distance, and a skin that belongs to the role but waits
        // elsewhere is not counted.
        var place = Drawn.Get<LocalToWorld>(role).Position;
        return Drawn.Query<character_animation_component, LocalToWorld>().ToArray().Count(skin =>
            Drawn.Get<character_animation_component>(skin).character_entity == role
            && Vec3.Distance(Drawn.Get<LocalToWorld>(skin).Position with { Y = 0 }, place with { Y = 0 }) < 1);
    }

    /// <summary>
    /// Counts skins of any owner within 30 units, the role's own among them.
    /// </summary>
    private static int SkinsNear(Entity role) =>
        Drawn.Query<character_animation_component, LocalToWorld>().ToArray().Count(skin => Vec3.Distance(
            Drawn.Get<LocalToWorld>(skin).Position, Drawn.Get<LocalToWorld>(role).Position) < 30);

    /// <summary>
    /// The enum's number picks the slot that holds the clip's position in the skin's clip buffer.
    /// </summary>
    private static int ClipOf(Entity skin, animation_state_name state) =>
        Drawn.Get<character_animation_component>(skin).clip_indexies[(int)state];
}
