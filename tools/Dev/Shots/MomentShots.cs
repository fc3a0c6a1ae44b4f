/*
 * Runs one battle and, after each tick, passes a row of watchers over the worlds: deaths, a line,
 * towers, the combo text, a buff, roots and the motion moments. What a watcher remembers between
 * ticks lives in locals of Take that the callback captures. Some pictures are saved on the spot,
 * others are put in a list with the tick they are due, which is looked through last. Text and
 * pictures share one stem, and the ages in the text count ticks since the moment began.
 */
using SquadBattle.Client.presentation.cameras;
using SquadBattle.Client.presentation.effects;
using SquadBattle.Client.presentation.hud;
using SquadBattle.Client.presentation.skins;
using SquadBattle.Client.presentation.towers;
using SquadBattle.Dev.Battles;
using SquadBattle.Engine.Particles;
using SquadBattle.Engine.UI;

namespace SquadBattle.Dev.Shots;

/// <summary>
/// Plays a mode between computers and photographs short-lived moments as they happen in view: the first death of each
/// style, a line held between two roles, a tower turning to another side. Each moment is taken several times, with the
/// places that matter written beside it.
/// </summary>
internal static class MomentShots
{
    private const float WellInside = -2;

    public static bool Take(game_mode mode, string file, uint seed = 1, int ticks = 6000)
    {
        var options = new BattleOptions
        {
            Mode = mode,
            Seed = seed,
            LocalTeam = 1,
            Fps = (fps_setting_enum)30,
            MaxTicks = ticks,
        };
        // From shots/a.png comes the stem shots/a, and so shots/a.txt and shots/a-start-01.png.
        string stem = Path.ChangeExtension(file, null);
        using var log = new StreamWriter(stem + ".txt");
        using var window = new BattleWindow { FastForward = true };
        using var run = new BattleRun(options, window);
        // By group from Group, the first death seen in view, with the tick it was found and its
        // life time then.
        var deaths = new Dictionary<string, (Entity Skin, int Start, float Life)>();
        (Entity Line, int Start)? beam = null;
        // The side each tower had when last looked at.
        var alliances = new Dictionary<Entity, int>();
        // Counts turns and ruins together, against a limit of 6 for the one and 12 for the other.
        int towerShots = 0;
        var pending = new List<(int Tick, string File)>();
        int tick = 0;
        // comboSince is the tick at which the combo text became fully opaque, or -1 while it is
        // not.
        int comboShots = 0, comboSince = -1;
        (Entity Role, int Start, anchor_type Anchor)? buffed = null;
        (SceneObject Roots, int Start)? roots = null;
        // Watches of roots that are over; it also numbers the files of the next one.
        int rootings = 0;
        // The root effects that were active in the tick before, from which new ones are told.
        HashSet<SceneObject> grew = [];
        var motion = new MotionMoments(log, stem, shot => Save(window, shot));
        var report = run.Play(afterTick: () =>
        {
            // Raised before anything else, so the first tick is 1.
            tick++;
            var world = world_bootstrap.Prediction_World;
            foreach (var skin in world.Query<death_style_component, LocalToWorld>())
            {
                var death = world.Get<death_style_component>(skin);
                string group = Group(death.death_info.death_style);
                // A death out of view does not use up its group: a later one of the same group can
                // still be taken.
                if (!death.enable || deaths.ContainsKey(group) || !InView(world, skin))
                    continue;
                deaths[group] = (skin, tick, death.life_time);
            }

            foreach (var (group, (skin, start, life)) in deaths)
            {
                // The entry stays when the skin is gone, so the group is not started again.
                if (!world.Exists(skin) || start < 0)
                    continue;
                int age = tick - start;
                var death = world.Get<death_style_component>(skin);
                log.WriteLine(
                    $"death {group} age {age} life {life:0.00} left {death.life_timer:0.00} "
                    + $"at {world.Get<LocalToWorld>(skin).Position} "
                    + $"from {death.death_info.damage_source_point} dir {death.explosion_direction}");
                // Age 0 does occur, as the loop above added the death in this same tick.
                if (age is 0 or 8 or 20 or 40)
                    Save(window, $"{stem}-death-{group}-{age:00}.png");
            }

            // Nothing sets beam back to null, so a battle yields one line at most.
            if (beam is null)
            {
                foreach (var line in world.Query<line_component, LocalToWorld>())
                {
                    var creator = world.Get<common_state_component>(line).source_creator;
                    // Both the line and its creator must be in view, and the creator's anchors
                    // already copied from the animation, or the logged anchors would say nothing
                    // of where the line should start. The tests for existence and LocalToWorld
                    // come first because InView reads that component unchecked.
                    if (InView(world, line) && world.Exists(creator) && world.Has<LocalToWorld>(creator)
                        && InView(world, creator) && world.Has<skin_anchor_ltw>(creator)
                        && world.Get<skin_anchor_ltw>(creator).data_copied_from_animation)
                    {
                        beam = (line, tick);
                        break;
                    }
                }
            }

            // The pattern does not match a null beam. Ages run from 0 to 39, with pictures at 0,
            // 10, 20 and 30.
            if (beam is var (entity, begun) && world.Exists(entity) && tick - begun < 40)
            {
                var line = world.Get<line_component>(entity);
                var header = world.Get<common_state_component>(entity);
                var target = world.BufferOrEmpty<targets_component>(entity) is [var first, ..]
                    ? first.value
                    : Entity.Null;
                log.WriteLine(
                    $"line age {tick - begun} a {line.a} b {line.b} source {Where(world, header.source)} "
                    + $"creator {Where(world, header.source_creator)} target {Where(world, target)} "
                    + $"anchors {Anchors(world, header.source_creator)}");
                if ((tick - begun) % 10 == 0)
                    Save(window, $"{stem}-line-{tick - begun:00}.png");
            }

            foreach (var tower in world.Query<link_skin_with_monoskin, LocalToWorld, team_info>())
            {
                int alliance = world.Get<team_info>(tower).alliance_id;
                // A tower met for the first time has no entry, so the side it starts with is not
                // taken for a turn.
                if (alliances.TryGetValue(tower, out int was) && was != alliance)
                {
                    bool seen = InView(world, tower);
                    log.WriteLine(
                        $"tower {tower} at {world.Get<LocalToWorld>(tower).Position} {was} -> {alliance} "
                        + $"in view {seen} tick {tick}");
                    // The count rises just for turns in view, as the test of seen comes first. It
                    // goes on rising past 6, and so takes from what is left for ruins.
                    if (seen && towerShots++ < 6)
                    {
                        Save(window, $"{stem}-tower-{tick}-{was}-{alliance}.png");
                        // The look of the new side comes on the next drawn frames.
                        pending.Add((tick + 3, $"{stem}-tower-{tick}-{was}-{alliance}-later.png"));
                    }
                }

                // Has to come after the comparison above, which needs the side of the tick before.
                alliances[tower] = alliance;
                if (world.Has<destroy_component>(tower) && InView(world, tower) && towerShots++ < 12)
                {
                    log.WriteLine($"tower {tower} destroyed tick {tick}");
                    // Due at ages 0, 10, 20 and 30. The one for age 0 is still taken in this tick,
                    // because pending is gone through at the end.
                    for (int later = 0; later <= 30; later += 10)
                        pending.Add((tick + later, $"{stem}-ruin-{tick}-{later:00}.png"));
                }
            }

            // The sparks take a moment to gather.
            if (buff_text_ui_mgr.Instance is not { local_combo_cg.Alpha: 1 })
                comboSince = -1;
            else if (comboSince < 0)
                comboSince = tick;
            // Equality lets this through once for each showing of the text: opaque from tick 100,
            // it is logged at 120. Text that fades sooner resets the count and gives nothing.
            if (comboSince >= 0 && tick - comboSince == 20 && comboShots < 3
                && buff_text_ui_mgr.Instance.local_combo_cg.Owner.GetComponentInChildren<ParticleEmitter>(true)
                    is { } sparks)
            {
                log.WriteLine(
                    $"sparks {sparks.ParticleCount} active {sparks.Owner.IsActive} "
                    + $"at {sparks.Owner.WorldMatrix.Position} box {sparks.ShapeScale} "
                    + $"camera {Canvas.RootOf(sparks.Owner)?.Camera}");
            }
            // Tested apart from the sparks, so that the picture is taken even where no emitter is
            // found. comboShots rises here, after the log's own test has read it.
            if (comboSince >= 0 && tick - comboSince == 20 && comboShots < 3)
                Save(window, $"{stem}-combo-{comboShots++}.png");

            if (tick is 1 or 5 or 30)
                Save(window, $"{stem}-start-{tick:00}.png");

            if (buffed is null)
            {
                foreach (var role in world.Query<buff_component, LocalToWorld, skin_anchor_ltw, role_state_component>())
                {
                    foreach (var buff in world.Buffer<buff_component>(role))
                    {
                        // An effect at the root or at no anchor would not show whether anchors are
                        // followed, so it is passed over.
                        if (buff.buff_vfx_name != 0
                            && buff.buff_vfx_position is not (anchor_type.root or anchor_type.none)
                            && InView(world, role) && world.Get<skin_anchor_ltw>(role).data_copied_from_animation)
                        {
                            // The loops run on after a find, so the first one is kept by assigning
                            // only to null.
                            buffed ??= (role, tick, buff.buff_vfx_position);
                        }
                    }
                }
            }

            // Here the last age counts, so pictures come at 0, 10, 20 and 30.
            if (buffed is var (held, since, anchor) && world.Exists(held) && tick - since <= 30)
            {
                log.WriteLine(
                    $"buff {anchor} age {tick - since} role {world.Get<LocalToWorld>(held).Position} "
                    + $"anchor {world.get_skin_ltw(held, anchor).Position} "
                    + $"effects {string.Join(",", world.BufferOrEmpty<buff_component>(held).ToArray()
                        .Select(buff => buff.buff_vfx_name).Where(name => name != 0))}");
                if ((tick - since) % 10 == 0)
                    Save(window, $"{stem}-buff-{tick - since:00}.png");
            }

            // The thorn's roots outlive the object that planted them, which goes within its tick: watch the effect
            // from the tick it comes out of the pool.
            var growing = particle_pool.Instance?.effects.Owner.Children
                .Where(shown => shown.IsActive && shown.Name.StartsWith("fx_roots", StringComparison.Ordinal))
                .ToHashSet() ?? [];
            // Watches one effect at a time and four in all. New is what is active now and was not
            // in the tick before; if none of these is in view, roots stays null.
            if (roots is null && rootings < 4)
                roots = growing.Except(grew).FirstOrDefault(
                    shown => camera_data_update_system.is_position_in_screen(shown.Position, WellInside)) is { } planted
                    ? (planted, tick)
                    : null;
            // Must follow the search, which would otherwise find nothing new. It is also done
            // during a watch, so effects that appear meanwhile and stay active are not taken up
            // afterwards.
            grew = growing;
            if (roots is var (grown, planted_at))
            {
                // Looked up in the logic world, where the log also reads whether that role is kept
                // from moving.
                var near = Nearest(world_bootstrap.Logic_World, grown.Position);
                log.WriteLine(
                    $"roots {rootings} age {tick - planted_at} active {grown.IsActive} at {grown.Position} "
                    + "screen from bottom left "
                    + $"{camera_data_update_system.ConvertWorldToScreenCoordinates(grown.Position, 1)} nearest {near} "
                    + $"{Where(world_bootstrap.Logic_World, near)} held "
                    + $"{world_bootstrap.Logic_World.TryGet(near, out role_state_component role)
                        && role.cannot_translate}");
                // Ages 0, 8, 16, 24, 32 and 40 make six pictures.
                if ((tick - planted_at) % 8 == 0)
                    Save(window, $"{stem}-roots-{rootings}-{tick - planted_at:00}.png");
                // Frees the place for another effect, which can be found from the next tick on.
                if (tick - planted_at >= 40)
                    (roots, rootings) = (null, rootings + 1);
            }

            motion.Look(tick);
            // Comes last so that shots added above for this tick are included. The tick must match
            // exactly, so one due after the battle's last tick is not taken.
            foreach (var (_, shot) in pending.Where(shot => shot.Tick == tick))
                Save(window, shot);
        });
        log.WriteLine($"ended {report.Ended} ticks {report.Ticks} exceptions {report.Exceptions}");
        return report.Exceptions == 0;
    }

    /// <summary>
    /// Gives a dash for an entity that is gone or has no place, so the log line is still written.
    /// </summary>
    private static string Where(World world, Entity entity) =>
        world.Exists(entity) && world.Has<LocalToWorld>(entity)
            ? world.Get<LocalToWorld>(entity).Position.ToString()
            : "-";

    private static Entity Nearest(World world, Vec3 place) =>
        world.Query<role_state_component, LocalToWorld>().ToArray()
            .MinBy(role => Vec3.Distance(world.Get<LocalToWorld>(role).Position, place));

    private static string Anchors(World world, Entity role)
    {
        if (!world.Exists(role) || !world.Has<skin_anchor_ltw>(role))
            return "none";
        var anchors = world.Get<skin_anchor_ltw>(role);
        // For each linked animation, its skin name, its model instance and whether that instance
        // exists with a skin_anchor.
        string skins = string.Join(",", world.BufferOrEmpty<link_animation_component>(role).ToArray().Select(
            link => $"{link.skin_name}:{link.model_instance}:"
                + $"{world.Exists(link.model_instance) && world.Has<skin_anchor>(link.model_instance)}"));
        return $"worn {world.Get<role_state_component>(role).skin_name} skins {skins} "
            + $"copied {anchors.data_copied_from_animation} weapon {anchors.skin_anchor_ltw_data.weapon_ltw.Position}";
    }

    /// <summary>
    /// The entity must have LocalToWorld: callers either query for it or test it first.
    /// </summary>
    private static bool InView(World world, Entity entity) =>
        camera_data_update_system.is_position_in_screen(world.Get<LocalToWorld>(entity).Position, WellInside);

    private static void Save(BattleWindow window, string file) =>
        OutputFile.WriteAllBytes(file, window.Screenshot().EncodePng());

    /// <summary>
    /// The arms are tried in order, so the second takes just the values above normal_4 up to
    /// sink_4, and the enum's order matters. The result is both the key in deaths and a part of
    /// file names.
    /// </summary>
    private static string Group(death_style style) => style switch
    {
        <= death_style.normal_4 => "normal",
        <= death_style.sink_4 => "sink",
        death_style.explosion_1 => "arc",
        death_style.explosion_2 or death_style.explosion_3 => "tumble",
        death_style.explosion_4 => "throw",
        _ => "instant",
    };
}
