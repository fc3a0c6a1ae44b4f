namespace SquadBattle.Battle.combat.objects;

/// <summary>What the hooks that spawn at birth, periodically and on removal have in common.</summary>
internal static class object_hook
{
    /// <summary>The entities that have all that a firing reads.</summary>
    public static EntityQuery able_to_spawn(this EntityQuery hooked) => hooked
        .With<create_object_reference_component>().With<common_state_component>().With<team_info>()
        .With<targets_exclude_component>().With<LocalToWorld>();

    /// <summary>Spawns for the next tick, and gives the owner a new seed so that its next firing differs.</summary>
    public static void fire(
        World world, Entity owner, in spawn_source source, int index, ref deterministic_random random)
    {
        if (world.Buffer<create_object_reference_component>(owner).IsEmpty)
            return;

        BattleUnitCreator.create_objects(world.BeginOfStep, source.with_own_exclusions(), index, ref random);
        world.Get<common_state_component>(owner).reseed();
    }

    /// <summary>Reports a hook whose own entries all stand under other indices.</summary>
    public static void validate(ContentReport report, Authoring hook, int index, create_object_config[] entries) =>
        report.Expect(
            entries.Length == 0 || entries.Any(entry => entry.index == index),
            hook,
            $"no entry has the hook's create_objects_index {index}, so it never spawns");
}
