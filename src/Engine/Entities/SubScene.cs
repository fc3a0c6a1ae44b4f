namespace SquadBattle.Engine.Entities;

/// <summary>While it is enabled, its object and all below it also exist as entities in every world.</summary>
public sealed class SubScene : SceneComponent
{
    private readonly List<(World World, IReadOnlyList<Entity> Entities)> converted = [];

    /// <summary>Why the last conversion stopped, if it did.</summary>
    public Exception? Failure { get; private set; }

    protected override void OnEnable()
    {
        Failure = null;
        try
        {
            foreach (var world in World.All)
                converted.Add((world, Conversion.ConvertScene(world, Owner)));
        }
        catch (Exception problem)
        {
            Failure = problem;
            throw;
        }
    }

    protected override void OnDisable()
    {
        foreach (var (world, entities) in converted)
        {
            foreach (var entity in entities)
                world.Destroy(entity);
        }

        converted.Clear();
    }
}
