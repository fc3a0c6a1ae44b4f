using System.Globalization;
using System.Xml;

namespace SquadBattle.Engine.UI;

/// <summary>
/// A picture for an image: an SVG file, a texture, or a portrait that the host renders from a model. The SVG's root
/// gives the size with its viewBox and may give <c>data-border</c> and <c>data-bleed</c>, written like margins.
/// </summary>
public sealed class Sprite : DataAsset, IFileAsset<Sprite>, IContentValue<Sprite>, ITexture
{
    /// <summary>A name that starts so names a model.</summary>
    public const string PortraitPrefix = "model:";

    private static readonly Dictionary<string, Sprite> Portraits = [];

    public static string Extension => ".svg";

    /// <summary>Where the SVG lies on disk.</summary>
    public string? File { get; private init; }

    public RenderTexture? Texture { get; private init; }

    /// <summary>The model of a portrait.</summary>
    public string? Model { get; private init; }

    public Vec2 Size { get; private init; }

    /// <summary>The frame that does not stretch.</summary>
    public Margins Border { get; private init; }

    /// <summary>The part of the border that is drawn outside the image's rectangle: room for a shadow.</summary>
    public Margins Bleed { get; private init; }

    internal bool IsSliced => Border != default;

    /// <summary>By the end of its path, such as "kit/panel"; null when there is none.</summary>
    public static Sprite? Find(string name)
    {
        if (!name.StartsWith(PortraitPrefix, StringComparison.Ordinal))
            return Resources.Find<Sprite>(name);
        if (!Portraits.ContainsKey(name))
            Portraits[name] = new Sprite { Name = name, Model = name[PortraitPrefix.Length..], Size = Vec2.One * 256 };
        return Portraits[name];
    }

    public static Sprite From(RenderTexture texture) =>
        new() { Texture = texture, Size = new Vec2(texture.Width, texture.Height) };

    public static Sprite Read(ContentNode node, ContentBinder binder) =>
        Find(node.Text) is { } sprite && (sprite.Model is null || Resources.Find<Model>(sprite.Model) is not null)
            ? sprite
            : throw node.Error($"unknown sprite '{node.Text}'");

    public static Sprite Read(string path)
    {
        try
        {
            using var svg = XmlReader.Create(path);
            svg.MoveToContent();
            return new Sprite
            {
                File = path,
                Size = Numbers(svg["viewBox"] ?? "") is [_, _, > 0 and var width, > 0 and var height]
                    ? new Vec2(width, height)
                    : throw new FormatException("the root needs a viewBox"),
                Border = ReadMargins(svg, "data-border"),
                Bleed = ReadMargins(svg, "data-bleed"),
            };
        }
        catch (Exception problem) when (problem is XmlException or FormatException)
        {
            throw new ContentException(new ContentSource(path, 1), problem.Message);
        }
    }

    private static Margins ReadMargins(XmlReader svg, string attribute) =>
        Margins.From(Numbers(svg[attribute] ?? "0"))
            ?? throw new FormatException($"{attribute} needs 1, 2 or 4 numbers");

    private static float[] Numbers(string text) =>
    [
        .. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
    ];
}
