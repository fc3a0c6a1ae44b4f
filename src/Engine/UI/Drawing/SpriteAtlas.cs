namespace SquadBattle.Engine.UI;

/// <summary>The sprites of one folder of content/sprites, by name. In content it is the folder's name.</summary>
public sealed record SpriteAtlas(string Name) : IContentValue<SpriteAtlas>
{
    public static SpriteAtlas Read(ContentNode node, ContentBinder binder) =>
        Resources.FilesIn($"sprites/{node.Text}").Any()
            ? new SpriteAtlas(node.Text)
            : throw node.Error($"there are no sprites in sprites/{node.Text}");

    /// <summary>Null when there is none. Every atlas holds the portraits of all models.</summary>
    public Sprite? GetSprite(string name) => Sprite.Find(
        name.StartsWith(Sprite.PortraitPrefix, StringComparison.Ordinal) ? name : $"sprites/{Name}/{name}");
}
