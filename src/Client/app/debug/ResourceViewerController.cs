/*
 * Shows one kind of loaded asset at a time in a scrolling list, with the total size below which
 * the rows are only a part. Each button leads to a Load method, which hands a sequence from
 * LoadedAssets to Show; that clears the old rows and builds new ones. The list is a snapshot, so
 * assets loaded later appear when a button is pressed or the panel is enabled again.
 */
namespace SquadBattle.Client.app.debug;

/// <summary>Lists the loaded assets of one kind, largest first.</summary>
public sealed class ResourceViewerController : DebuggerPanelBase
{
    /// <summary>Anything of fewer kilobytes counts in the total, but gets no row.</summary>
    private const float SmallestListed = 4;

    [Required] public ResourceItemCtrl listItemPrefab = null!;
    [Required] public SceneObject mainWindow = null!;
    [Required] public ScrollView scroller = null!;
    [Required] public Label totalMemory = null!;
    public Button? textures, songs, clips, meshes, effects, minimize, restore;

    public static ResourceViewerController? Inst { get; private set; }

    public static float EstimateObjectSize(object? asset) => LoadedAssets.BytesOf(asset) / 1024f;

    public void LoadTextureList() => Show(LoadedAssets.Textures);

    public void LoadAudioClipList() => Show(LoadedAssets.Songs);

    public void LoadAnimClipList() => Show(LoadedAssets.Clips);

    public void LoadMeshList() => Show(LoadedAssets.Models);

    public void LoadPfxList() => Show(LoadedAssets.Emitters);

    public void OnPressMin() => mainWindow.SetActive(false);

    public void OnPressMax()
    {
        // A press made while the panel is being dragged must not open the window.
        if (!dragging)
            mainWindow.SetActive(true);
    }

    protected override void OnWake()
    {
        base.OnWake();
        // The first viewer keeps the place for as long as it exists; a later one takes it only
        // after that.
        if (!Inst.Exists())
            Inst = this;
        textures?.Clicked += LoadTextureList;
        songs?.Clicked += LoadAudioClipList;
        clips?.Clicked += LoadAnimClipList;
        meshes?.Clicked += LoadMeshList;
        effects?.Clicked += LoadPfxList;
        minimize?.Clicked += OnPressMin;
        restore?.Clicked += OnPressMax;
    }

    protected override void OnEnable() => LoadTextureList();

    protected override void OnDisable() => RemoveRows();

    private void Show(IEnumerable<object> assets)
    {
        RemoveRows();
        // Turned into a list so that the lazy sequence is walked and measured once, though both
        // the rows and the total use it.
        var sized = assets.Select(asset => (asset, size: EstimateObjectSize(asset))).ToList();
        foreach (var (asset, size) in sized.Where(entry => entry.size >= SmallestListed).OrderBy(entry => -entry.size))
        {
            // For anything but a sprite the cast gives null, and the row then hides its icon.
            listItemPrefab.Owner.Instantiate(scroller.Content!.Owner).Require<ResourceItemCtrl>()
                .Init(asset as Sprite, LoadedAssets.Describe(asset), size);
        }
        float totalMem = sized.Sum(entry => entry.size);
        int megabytes = (int)MathF.Round(totalMem / 1024);
        // Megabytes are used once the rounded figure reaches 2: 1400 kb rounds to 1 and shows as
        // "Total: 1400 kb", 2048 kb as "Total: 2 mb".
        totalMemory.Text = megabytes > 1 ? $"Total: {megabytes} mb" : $"Total: {(int)MathF.Round(totalMem)} kb";
    }

    private void RemoveRows()
    {
        // Iterates over a copy, so that destroying rows cannot disturb the loop.
        foreach (var row in scroller.Content!.Owner.Children.ToList())
            row.Destroy();
    }
}
