namespace SquadBattle.Engine.Entities;

/// <summary>One of the three groups that the frame loop itself runs.</summary>
public abstract class RootGroup : SystemGroup;

public sealed class InitializationGroup : RootGroup;

public sealed class SimulationGroup : RootGroup;

public sealed class PresentationGroup : RootGroup;

/// <summary>The ticks. It has no pace of its own, and does not run until it is given a rate manager.</summary>
[UpdateInGroup<SimulationGroup>(Band.First)]
public sealed class FixedStepGroup : SystemGroup
{
    protected override void OnUpdate()
    {
        if (RateManager is not null)
            base.OnUpdate();
    }
}

[UpdateBefore<TransformGroup>]
public sealed class AnimationGroup : SystemGroup;

public sealed class TransformGroup : SystemGroup;

[UpdateAfter<TransformGroup>]
public sealed class LateAnimationGroup : SystemGroup;

[UpdateInGroup<SimulationGroup>(Band.Last)]
public sealed class LateSimulationGroup : SystemGroup;

/// <summary>Plays <see cref="World.BeginOfStep"/>.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First)]
public sealed class BeginOfStepSystem : EntitySystem
{
    protected override void OnUpdate() => BeginOfStep.Play();
}

/// <summary>Plays <see cref="World.EndOfStep"/>.</summary>
[UpdateInGroup<FixedStepGroup>(Band.Last)]
public sealed class EndOfStepSystem : EntitySystem
{
    protected override void OnUpdate() => EndOfStep.Play();
}
