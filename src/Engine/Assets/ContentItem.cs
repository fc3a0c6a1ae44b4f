namespace SquadBattle.Engine.Assets;

/// <summary>Something that content describes: a scene component or a data asset.</summary>
public abstract class ContentItem
{
    public ContentSource Source { get; internal set; }

    /// <summary>Reports values that load but cannot work. The content check calls it; the game does not.</summary>
    public virtual void Validate(ContentReport report) { }
}

/// <summary>Designers' data outside any scene. It is loaded once, and shared by all that refer to it.</summary>
public abstract class DataAsset : ContentItem
{
    public string Name { get; protected internal set; } = "";

    public override string ToString() => Name;

    /// <summary>Called when every field is set; throw a <see cref="ContentException"/> to refuse the asset.</summary>
    protected internal virtual void OnLoaded() { }
}
