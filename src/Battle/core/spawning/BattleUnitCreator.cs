/*
 * Turns an entity's spawn entries into recorded commands that create objects. create_objects picks
 * the entries that match the index and the world and passes each to fire, which settles credit,
 * targets and damage and rolls the chance. create_one then works out place and team, and
 * create_generic records the object itself. Two generators travel down this path: the caller's
 * decides chances, and a copy of the header's seeds the objects. The overload that takes a World
 * plays its commands itself; otherwise the caller must play them.
 */
namespace SquadBattle.Battle.core;

/// <summary>The one spawner of projectiles, areas, effects and every other created object.</summary>
public static class BattleUnitCreator
{
    /// <summary>Fires the source's entries of one index; the objects appear when the commands are played.</summary>
    /// <param name="random">Decides the entries that have a chance. The objects' seeds come from the header.</param>
    public static void create_objects(
        CommandBuffer commands, scoped in spawn_source source, int create_object_index, ref deterministic_random random)
    {
        var here = commands.World.is_logic() ? create_to_world.logic_world : create_to_world.prediction_world;
        // Shared by all the entries of this call, so their objects get successive seeds. It is a
        // copy: the creator's own generator does not advance, and a second call with the same
        // header starts from the same seed.
        var seeds = new deterministic_random(source.header.random.state);
        foreach (ref readonly var element in source.entries)
        {
            ref readonly var entry = ref element.create_object;
            if (entry.index == create_object_index && (entry.to_World == 0 || (entry.to_World & here) != 0))
                fire(commands, source, entry, ref random, ref seeds);
        }
    }

    /// <summary>Records one object. The handle is final, but reads as absent until the commands are played.</summary>
    public static Entity create_generic(
        CommandBuffer commands, Entity prefab, in team_info team, in common_state_component header,
        ReadOnlySpan<Entity> targets, Vec3 position, Quat rotation, exclude_target exclude = exclude_target.none,
        ReadOnlySpan<Entity> excluded = default)
    {
        if (prefab.IsNull)
        {
            Log.Error("严重错误 生成物是空的");
            return Entity.Null;
        }

        var created = commands.Instantiate(prefab);
        commands.place(created, position, rotation);
        commands.Add(created, team);
        commands.Add(created, header);
        commands.SetBuffer<targets_component>(created);
        foreach (var target in targets)
            commands.Append(created, new targets_component { value = target });

        commands.SetBuffer<targets_exclude_component>(created);
        // With target A and an excluded list of B, none records nothing, once records A, and
        // accumulation records A and B.
        if (exclude != exclude_target.none)
            add_exclusions(commands, created, targets);
        if (exclude == exclude_target.accumulation)
            add_exclusions(commands, created, excluded);
        return created;
    }

    /// <summary>Creates one object at once.</summary>
    public static Entity create_generic(
        World world, Entity prefab, in team_info team, in common_state_component header,
        ReadOnlySpan<Entity> targets, Vec3 position, Quat rotation, exclude_target exclude = exclude_target.none,
        ReadOnlySpan<Entity> excluded = default)
    {
        var commands = new CommandBuffer(world);
        var created = create_generic(commands, prefab, team, header, targets, position, rotation, exclude, excluded);
        commands.Play();
        return created;
    }

    private static void fire(
        CommandBuffer commands, scoped in spawn_source source, in create_object entry,
        ref deterministic_random random, ref deterministic_random seeds)
    {
        var root = source_root(source, entry);
        var only_target = entry.created_targets_type switch
        {
            created_targets_type.source_creator => root,
            created_targets_type.component_source => source.component_source,
            _ => source.entity,
        };
        var targets = entry.created_targets_type == created_targets_type.targets
            ? source.targets
            : utility.get_entities_array(in only_target);

        // Split damage is divided by all the targets, also when each gets an object of its own.
        var header = source.header with { source = source.entity, source_creator = root };
        // With damage 100, no override, a ratio offset of 0 and three targets, a split gives 33,
        // as the division drops the remainder. The entry's count plays no part: two objects in a
        // firing carry 33 each.
        header.damage = entry.damage_inherit.get_damage(header.damage, targets.Length);

        bool one_each = entry.object_Type == create_object_type.one_target_for_one_spawn;
        // Without targets, one_target_for_one_spawn does not fire at all, while the other type
        // still fires once, with an empty target list.
        for (int firing = 0; firing < (one_each ? targets.Length : 1); firing++)
        {
            // Rolled for a whole firing, not for each object: at 0.25, a draw of 0.3 skips all its
            // objects. A chance of 0 takes no number from random.
            if (entry.create_potential != 0 && random.next_float() > entry.create_potential)
                continue;

            var aimed_at = one_each ? utility.get_entities_array(in targets[firing]) : targets;
            for (int i = 0; i < entry.count; i++)
            {
                // The seeds drawn start at 1000000000, well clear of 0, the state that
                // common_state_initialize_system takes as unseeded and replaces with the battle's
                // seed.
                header.random = new deterministic_random(common_state_component.draw_seed(ref seeds));
                create_one(commands, source, entry, header, aimed_at);
            }
        }
    }

    private static Entity source_root(scoped in spawn_source source, in create_object entry) =>
        entry.created_source_root_type switch
        {
            created_source_root_type.component_entity => source.entity,
            created_source_root_type.component_source => source.component_source,
            _ => source.header.source_creator,
        };

    private static void create_one(
        CommandBuffer commands, scoped in spawn_source source, in create_object entry,
        in common_state_component header, ReadOnlySpan<Entity> targets)
    {
        var facing = source.ltw.Rotation;
        // The offset turns with the creator: after half a turn about Y, (0, 0, 2) lands at (0, 0,
        // -2) from it.
        var position = source.ltw.Position + facing * entry.local_position_offset;
        var rotation = facing * utility.euler_xyz(entry.local_rotation_offset);
        // The team follows the aim, not the credit: an object credited to component_source but
        // aimed elsewhere stays on the creator's team.
        bool changes_side = entry.created_targets_type == created_targets_type.component_source;
        create_generic(
            commands, entry.prefab, changes_side ? source.component_source_team : source.team, header, targets,
            position, rotation, entry.created_exclude_target, source.excluded);
    }

    private static void add_exclusions(CommandBuffer commands, Entity created, ReadOnlySpan<Entity> entities)
    {
        foreach (var entity in entities)
            commands.Append(created, new targets_exclude_component { value = entity });
    }
}
