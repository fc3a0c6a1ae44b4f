namespace SquadBattle.Engine.Entities;

/// <summary>A scene component that turns the designer's values into data on its object's entity.</summary>
public abstract class Authoring : SceneComponent
{
    /// <summary>Called once for each world; it must not change this component.</summary>
    public abstract void Convert(Entity entity, Conversion conversion);
}

/// <summary>Adds one component, whose fields content sets directly.</summary>
public abstract class ComponentAuthoring<T> : Authoring where T : struct, IComponent
{
    [Inline] public T Component = new();

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(entity, Component);
}
