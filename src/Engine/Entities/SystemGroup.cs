namespace SquadBattle.Engine.Entities;

/// <summary>Decides how often a group runs in one rendered frame.</summary>
public interface IRateManager
{
    /// <summary>Seconds of one run.</summary>
    float Timestep { get; set; }

    /// <summary>Asked again and again; the group runs once for each yes, until the first no.</summary>
    bool ShouldUpdate(SystemGroup group);
}

/// <summary>Runs each system of a world in its place, so that a tool can measure what it costs.</summary>
public interface ISystemWatch
{
    /// <summary>Must call <see cref="EntitySystem.Update"/> once.</summary>
    void Run(EntitySystem system);
}

/// <summary>A system that runs other systems in order.</summary>
public abstract class SystemGroup : EntitySystem
{
    public IReadOnlyList<EntitySystem> Systems { get; internal set; } = [];

    /// <summary>Without one, the group runs once for each update.</summary>
    public IRateManager? RateManager { get; set; }

    protected override void OnUpdate()
    {
        if (RateManager is null)
            RunSystems();
        while (!World.IsDisposed && RateManager?.ShouldUpdate(this) == true)
            RunSystems();
    }

    private void RunSystems()
    {
        var watch = World.Watch;
        for (int i = 0; i < Systems.Count; i++)
        {
            if (watch is null)
                Systems[i].Update();
            else
                watch.Run(Systems[i]);
        }
    }
}
