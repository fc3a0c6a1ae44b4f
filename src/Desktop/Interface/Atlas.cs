namespace SquadBattle.Desktop.Interface;

/// <summary>Where a picture lies in a texture.</summary>
internal readonly record struct AtlasEntry(GpuTexture Texture, Rect Uv);

/// <summary>Packs glyphs and sprites on shelves of large textures, so that a whole panel is one draw.</summary>
internal sealed class Atlas
{
    private const int PageSize = 2048;
    private const int LargestShared = 768;
    private const long MostPixels = 12L * PageSize * PageSize;

    private readonly List<GpuTexture> textures = [];
    private readonly List<Shelf> shelves = [];
    private GpuTexture? page;
    private int pageTop;

    /// <summary>Nothing is ever taken out, so at some point its owner has to start afresh.</summary>
    public bool IsOvergrown => textures.Sum(static texture => (long)texture.Width * texture.Height) > MostPixels;

    public AtlasEntry Add(Picture picture)
    {
        if (Math.Max(picture.Width, picture.Height) > LargestShared)
        {
            textures.Add(GpuTexture.From(picture));
            return new AtlasEntry(textures[^1], new Rect(0, 0, 1, 1));
        }

        var shelf = shelves.Find(candidate => candidate.Holds(picture)) ?? AddShelf(picture.Height);
        shelf.Page.Write(shelf.Used, shelf.Y, picture);
        // From the middle of the first pixel to the middle of the last, so that no neighbour bleeds in.
        var corner = new Vec2(shelf.Used + 0.5f, shelf.Y + 0.5f);
        shelf.Used += picture.Width;
        return new AtlasEntry(
            shelf.Page, new Rect(corner / PageSize, new Vec2(picture.Width - 1, picture.Height - 1) / PageSize));
    }

    public void Clear()
    {
        textures.ForEach(texture => texture.Dispose());
        textures.Clear();
        shelves.Clear();
        page = null;
    }

    private Shelf AddShelf(int height)
    {
        height = (height + 7) / 8 * 8;
        if (page is null || pageTop + height > PageSize)
        {
            textures.Add(page = new GpuTexture(PageSize, PageSize));
            pageTop = 0;
        }

        shelves.Add(new Shelf(page, pageTop, height));
        pageTop += height;
        return shelves[^1];
    }

    private sealed record Shelf(GpuTexture Page, int Y, int Height)
    {
        public int Used { get; set; }

        public bool Holds(Picture picture) =>
            picture.Height <= Height && picture.Height * 3 / 2 + 8 > Height && Used + picture.Width <= PageSize;
    }
}
