namespace SquadBattle.Battle.core;

/// <summary>Starts the clock and the dice of every new entity, and stops the clocks that are frozen.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateAfter<BeginOfStepSystem>]
public sealed class common_state_initialize_system : EntitySystem
{
    protected override void OnUpdate()
    {
        if (BattleCreator.game_over)
            游戏结束时间静止();
        任何有timefreeze的e();
        cs_init();
        keep_drawn_clocks_on_the_frame();
        common_state_childset初始化();
    }

    private void 游戏结束时间静止() => freeze(Query<common_state_component>());

    private void 任何有timefreeze的e() => freeze(Query<common_state_component, time_freeze>());

    private void freeze(EntityQuery entities)
    {
        foreach (var entity in entities)
            Get<common_state_component>(entity).delta_time = 0;
    }

    private void cs_init()
    {
        foreach (var entity in Query<common_state_component>().Without<initialized>())
        {
            ref var header = ref Get<common_state_component>(entity);
            header.delta_time = DeltaTime;
            if (header.random.state == 0)
                header.random = new deterministic_random(team_create_system.random_seed);
            World.Add<initialized>(entity);
        }
    }

    /// <summary>
    /// The drawn world's step is the frame's own length when a frame comes later than the battle's rate, and what it
    /// draws keeps the pace of the logic world only if every clock takes that step. The logic world's clocks are set
    /// once.
    /// </summary>
    private void keep_drawn_clocks_on_the_frame()
    {
        if (World.is_logic() || BattleCreator.game_over)
            return;
        foreach (var entity in Query<common_state_component, initialized>().Without<time_freeze>())
            Get<common_state_component>(entity).delta_time = DeltaTime;
    }

    // The children get the parent's generator as it is, so they all start by drawing the same numbers.
    private void common_state_childset初始化()
    {
        var parents = Query<common_state_component, team_info, LinkedEntity>()
            .WithAny<role_state_component, add_cs_to_child>().Without<child_set>();
        foreach (var parent in parents)
        {
            foreach (var linked in Buffer<LinkedEntity>(parent))
            {
                if (!Exists(linked.Value))
                    continue;

                World.Add<initialized>(linked.Value);
                World.Add(linked.Value, Get<common_state_component>(parent));
                World.Add(linked.Value, Get<team_info>(parent));
            }

            World.Add<child_set>(parent);
        }
    }

    /// <summary>The header has its step and its seed.</summary>
    public struct initialized : IComponent;

    /// <summary>The linked entities have been given this entity's header and team.</summary>
    public struct child_set : IComponent;
}
