namespace SquadBattle.Client.lobby.root;

/// <summary>The currency bar: a slot with icon and live count for each item that it is told to show.</summary>
public sealed class StatContent : UIBase
{
    public List<int> ShowInventoryIds = [];
    [Required] public SceneObject Content = null!;
    [Required] public SceneObject ItemPrefab = null!;

    public List<StatItem> statItems { get; } = [];

    public void AddShow(int id)
    {
        if (!ShowInventoryIds.Contains(id))
            AddShow([id]);
    }

    public void AddShow(List<int> ids)
    {
        ShowInventoryIds = [.. ShowInventoryIds.Union(ids)];
        RefreshView();
    }

    public override void RefreshView()
    {
        base.RefreshView();
        foreach (var item in statItems)
        {
            // It lasts to the end of the frame, and would take a place in the row until then.
            item.go.SetActive(false);
            item.go.Destroy();
        }

        statItems.Clear();
        statItems.AddRange(ShowInventoryIds.Select(CreateSlot));
    }

    protected override void OnStart() => PlayerDatas.It.OnInventoryChange += ShowCount;

    protected override void OnDestroy() => PlayerDatas.It.OnInventoryChange -= ShowCount;

    private StatItem CreateSlot(int id)
    {
        var slot = ItemPrefab.Instantiate(Content);
        slot.SetActive(true);
        var item = new StatItem(id, slot, Part<Image>("icon"), Part<Label>("countT"), Part<Button>("button"));
        item.icon.Sprite = SpriteHelper.GetSprite(InventoryConfig.It.GetData(id)?.Icon);
        item.countT.Text = $"{PlayerDatas.It.GetInventory(id)}";
        UIButtonHelper.AddClickAnim(item.button);
        return item;

        T Part<T>(string name) where T : class => slot.Find(name)!.Require<T>();
    }

    private void ShowCount(int id, int count, bool isNew)
    {
        foreach (var item in statItems.Where(item => item.id == id))
            item.countT.Text = $"{count}";
    }

    /// <summary>One slot of the bar.</summary>
    public sealed record StatItem(int id, SceneObject go, Image icon, Label countT, Button button);
}
