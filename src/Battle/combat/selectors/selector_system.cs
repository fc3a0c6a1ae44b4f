/*
 * Advances each detector's timer and, when a detection falls due, turns the roles found in its
 * shape into targets and new objects. OnUpdate initialises fresh detectors first, then updates the
 * working ones; a due update enters detect, which queries into hits, lets select fill the
 * selection, stores it as targets and then spawns. The lists are scratch space shared by all
 * detectors, so their content belongs to one detection. The generators live in the component, and
 * the order of the steps decides which draws each step gets.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Battle.combat.selectors;

/// <summary>
/// Runs the detectors. What they select becomes their object's targets, which the systems after this one act on
/// in the same tick. Both worlds query the logic world's physics.
/// </summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<set_start_transform_system>, UpdateBefore<PhysicsBuildSystem>]
public sealed class selector_system : EntitySystem
{
    // Room for a detector in the thick of a crowded fight from the start, so that a growing one does not grow these.
    private const int crowded_detection = 512;

    private readonly List<Hit> hits = new(crowded_detection);
    private readonly List<entity_unique_id> hit_roles = new(crowded_detection);
    private readonly List<filter_need_data> selection = new(crowded_detection);
    private readonly List<filter_need_data> extra_selection = [];
    private readonly List<Entity> extra_targets = [];

    /// <summary>The detector's generators and starting point are set.</summary>
    public struct Initialized : IComponent;

    private EntityQuery fresh = null!;
    private EntityQuery working = null!;

    protected override void OnCreate()
    {
        var detectors = Query<selector_component, common_state_component, LocalToWorld, targets_component>();
        fresh = detectors.Without<Initialized>();
        // Does not ask for Initialized: the fresh loop runs before this one, so a new detector can
        // already detect in its first tick.
        working = detectors.able_to_spawn().Without<destroy_component>();
    }

    protected override void OnUpdate()
    {
        foreach (var entity in fresh)
            selector初始化(entity);
        foreach (var entity in working)
            selector_update_(entity);
    }

    private void selector初始化(Entity entity)
    {
        // The tag takes the entity out of the fresh query. It is added before the reference below
        // is taken, so that no reference is held across a change of the entity's components.
        World.Add<Initialized>(entity);
        ref var detector = ref Get<selector_component>(entity);
        detector.last_detected_position = Get<LocalToWorld>(entity).Position with { Y = 0 };
        if (detector.use_target_root_pos_for_first_detect
            && Buffer<targets_component>(entity).Span is [var first, ..]
            && TryGet(first.value, out LocalToWorld target))
        {
            // Both get the same point, so the first sweep starts at its own centre instead of
            // running from the object to the target.
            detector.last_detected_position = detector.target_root_pos_on_init = target.Position;
        }

        if (detector.random.state != 0)
        {
            // A preset state is advanced once and then seeds the generator for created objects;
            // the one for create_potential starts as a copy of it, and the two advance separately
            // afterwards.
            detector.random.next_state();
            detector.random_for_given = new deterministic_random(detector.random.state);
            detector.random_for_create_potential = detector.random_for_given;
            return;
        }

        // Taken by reference, so whatever get_random_seed changes stays with the object. Keep the
        // order of the three calls, which decides which generator gets which seed.
        ref var header = ref Get<common_state_component>(entity);
        detector.random = new deterministic_random(header.get_random_seed());
        detector.random_for_given = new deterministic_random(header.get_random_seed());
        detector.random_for_create_potential = new deterministic_random(header.get_random_seed());
    }

    private void selector_update_(Entity entity)
    {
        ref var detector = ref Get<selector_component>(entity);
        var detects = periodic_timer.advance(
            ref detector.timer,
            ref detector.timer_state,
            Get<common_state_component>(entity).delta_time,
            detector.time_interval,
            detector.invoke_time_ratio);
        // Clearing happens before detecting, so new targets survive it. clear_every_frame also
        // empties the buffer in ticks without a detection; the other two modes are left to
        // store_targets.
        if (detector.selector_clear == selector_clear.clear_every_frame
            || (detects && detector.selector_clear == selector_clear.clear_on_start_detect))
        {
            Buffer<targets_component>(entity).Clear();
        }

        if (detects)
            detect(entity, ref detector);
    }

    private void detect(Entity entity, ref selector_component detector)
    {
        ref readonly var pose = ref Get<LocalToWorld>(entity);
        // A zero position means that initialisation found no target, and the detector then starts
        // from its own place.
        var starts_on_target =
            detector.use_target_root_pos_for_first_detect && detector.target_root_pos_on_init != Vec3.Zero;
        // The object's own position is flattened to Y = 0, while the inherited target's keeps its
        // height.
        var centre = starts_on_target ? detector.target_root_pos_on_init : pose.Position with { Y = 0 };
        detector.use_target_root_pos_for_first_detect = false;

        // When the query reports nothing, targets from earlier detections stay as they are and
        // nothing is spawned.
        if (detector_shape.query(detector, centre, pose, Get<team_info>(entity), hits))
        {
            select(entity, ref detector, centre);
            store_targets(entity, detector);
            spawn_on_some(entity, ref detector, detector.e1, centre);
            spawn_on_some(entity, ref detector, detector.e2, centre);
            // Must follow store_targets, because this spawn takes the object's stored targets and
            // not the selection. With dont_clear these include targets of earlier detections.
            var source = spawn_source.of(World, entity).with_own_targets();
            spawn(ref detector, source, detector.create_objects_index_on_selected);
        }

        // Moves on even when nothing was hit, so the next sweep covers only the path since this
        // detection.
        detector.last_detected_position = centre;
    }

    private void select(Entity entity, ref selector_component detector, Vec3 centre)
    {
        // Cleared before the mask test, or a detector with another mask would go on with the
        // selection of the one before it.
        selection.Clear();
        if (detector.mask != layer_mask.role)
            return;

        var excluded = spawn_source.of(World, entity).with_own_exclusions().excluded;
        physics_utility.get_roles_in_order(World, hits, hit_roles);
        foreach (var role in hit_roles)
        {
            var position = Get<Translation>(role.e).Value;
            // Exclusion is tested first, so an excluded role draws nothing. No team is passed,
            // which skips the rule's alliance and team filters here.
            if (!excluded.Contains(role.e)
                && detector.selector.do_filter(World, role.e, position, centre, ref detector.random, out var passed))
            {
                selection.Add(passed);
            }
        }

        detector.selector.filting_selector_need_datas(selection, ref detector.random);
        // The list is sorted by now, so cutting its end keeps the best: of 5 roles with a limit of
        // 3, the first 3 remain. A negative limit leaves none.
        if (detector.max_count_on_selected != 0 && selection.Count > detector.max_count_on_selected)
            CollectionsMarshal.SetCount(selection, Math.Max(0, detector.max_count_on_selected));
    }

    /// <summary>The buffer receives the selection in reverse: the best candidate comes last.</summary>
    private void store_targets(Entity entity, in selector_component detector)
    {
        var targets = Buffer<targets_component>(entity);
        var excluded = Buffer<targets_exclude_component>(entity);
        // An empty selection clears the targets in every mode, even dont_clear, which also keeps
        // the spawn that follows from firing at old ones.
        if (selection.Count == 0 || detector.selector_clear == selector_clear.clear_on_detect_success)
            targets.Clear();
        // With "once" the list holds only the latest selection: picking A and later B leaves B.
        // Other values except none gather both. An empty selection leaves the list alone.
        if (selection.Count > 0 && detector.exclude_target_on_select == exclude_target.once)
            excluded.Clear();

        for (var i = selection.Count - 1; i >= 0; i--)
        {
            targets.Add(new() { value = selection[i].entity });
            if (detector.exclude_target_on_select != exclude_target.none)
                excluded.Add(new() { value = selection[i].entity });
        }
    }

    private void spawn_on_some(
        Entity entity, ref selector_component detector, in extra_filter_for_creation extra, Vec3 centre)
    {
        if (extra.create_object_index_for_s == 0)
            return;

        // Passed to do_filter as the one who selects, so the extra rule's alliance and team
        // filters do apply here.
        var team = Get<team_info>(entity);
        extra_selection.Clear();
        foreach (var chosen in selection)
        {
            var (role, position) = (chosen.entity, chosen.target_pos);
            if (extra.s.do_filter(World, role, position, centre, ref detector.random, out var data, team))
                extra_selection.Add(data);
        }

        extra.s.get_results(extra_selection, ref detector.random, extra_targets);
        // The span looks straight into the shared list, so the list must not change until the
        // spawn is done; the next extra rule refills it.
        var source = spawn_source.of(World, entity) with { targets = CollectionsMarshal.AsSpan(extra_targets) };
        spawn(ref detector, source, extra.create_object_index_for_s);
    }

    private void spawn(ref selector_component detector, in spawn_source source, int index)
    {
        // Leaves before the generator moves, so a spawn without entries or targets uses up no
        // state.
        if (source.entries.IsEmpty || source.targets.IsEmpty)
            return;

        // The created objects get the state as it is now, and the detector's generator then
        // advances, so its next spawn starts from a different one.
        var header = source.header with { random = detector.random_for_given };
        detector.random_for_given.next_state();
        BattleUnitCreator.create_objects(
            BeginOfStep,
            source.with_own_exclusions() with { header = header },
            index,
            ref detector.random_for_create_potential);
    }
}
