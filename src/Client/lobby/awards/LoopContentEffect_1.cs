/*
 * Whenever the grid has moved, OnLateUpdate looks for the cell whose edge and its neighbour's lie
 * on either side of a fold line near trigger_point. Pile then hides that cell and lays the copies
 * made in OnStart over and behind it, filled with its data and that of the cells next to it on the
 * scrolled-out side. StandInFor remembers the hidden cell in currentFirstItem, so that it can be
 * shown again when another takes its place.
 */
namespace SquadBattle.Client.lobby.awards;

/// <summary>Makes the cells of a horizontal strip fold into a pile as they scroll past a point.</summary>
public sealed class LoopContentEffect_1 : SceneComponent
{
    public enum Dir { Left, Right }

    [Required] public LoopGridLayout LoopGrid = null!;
    [Required] public SceneObject trigger_point = null!;
    public Dir dir;
    public int count = 2;

    /// <summary>Pixels from one piled cell to the next.</summary>
    public Vec2 left_offset = new(30, -30);

    private readonly List<LoopGridLayout.ItemUI> leftItems = [];
    private LoopGridLayout.ItemUI? currentFirstItem;
    private float cell_width;
    private Vec3 last_point;

    private int Step => dir == Dir.Left ? 1 : -1;

    protected override void OnStart()
    {
        cell_width = LoopGrid.CellPrefab.GetRect().Width;
        for (int i = 0; i < count; i++)
        {
            // Each copy goes to the head of the list, so depth 0 in Pile is the child created
            // last.
            leftItems.Insert(0, new LoopGridLayout.ItemUI(LoopGrid.CellPrefab.Instantiate(Owner)));
            leftItems[0].Init(LoopGrid);
            leftItems[0].GO.SetActive(false);
        }
    }

    protected override void OnLateUpdate()
    {
        if (Vec3.DistanceSquared(LoopGrid.Owner.Position, last_point) < 1e-10f)
            return;

        last_point = LoopGrid.Owner.Position;
        var (cells, trigger) = (LoopGrid.m_InstantiateItems, OnScreen(trigger_point));
        float fold = trigger.X + Step * left_offset.X;
        foreach (var (i, cell) in cells.Index())
        {
            float edge = EdgeOf(cell);
            // While the outermost cell is still short of the trigger nothing is piled, so the
            // copies go and the real cell comes back.
            if (dir == Dir.Left ? trigger.X < edge && cell.Index == 0 : trigger.X > edge
                && cell.Index == LoopGrid.m_Datas.Count - 1)
            {
                leftItems.ForEach(item => item.GO.SetActive(false));
                StandInFor(null);
                return;
            }

            float next = cells.ElementAtOrDefault(i + Step) is { } neighbour
                ? EdgeOf(neighbour)
                : edge + cell_width * Step;
            // With dir Left, the trigger at 100 and an offset of 30, the fold is 130, so edges at
            // 90 and 290 pick the cell at 90.
            if (edge <= fold != next <= fold)
            {
                Pile(cell, trigger with { X = fold - (dir == Dir.Left ? cell_width : 0), Y = OnScreen(cell.GO).Y });
                return;
            }
        }
    }

    private static Vec3 OnScreen(SceneObject target) => UIManager.It.cam.WorldToScreenPos(target.Position);

    private static void SetShown(LoopGridLayout.ItemUI? cell, bool shown)
    {
        if (cell?.GO.GetOrAddComponent<UiGroup>() is { } group)
            (group.Alpha, group.Interactable) = (shown ? 1 : 0, shown);
    }

    private float EdgeOf(LoopGridLayout.ItemUI cell) => OnScreen(cell.GO).X + (dir == Dir.Right ? cell_width : 0);

    private void StandInFor(LoopGridLayout.ItemUI? cell)
    {
        // Showing comes before hiding, because the same cell may be passed again and must end up
        // hidden.
        SetShown(currentFirstItem, true);
        SetShown(currentFirstItem = cell, false);
    }

    private void Pile(LoopGridLayout.ItemUI cell, Vec3 foot)
    {
        StandInFor(cell);
        foreach (var (depth, copy) in leftItems.Index())
        {
            // For cell 5, Left takes 5, 4 and so on, and Right takes 5, 6; a copy whose index
            // falls outside the data stays hidden.
            int index = cell.Index - Step * depth;
            copy.GO.SetActive(index >= 0 && index < LoopGrid.m_Datas.Count);
            if (!copy.GO.ActiveSelf)
                continue;

            copy.UpdateData(index, LoopGrid.m_Datas[index]!);
            var behind = foot + new Vec3(-Step * left_offset.X, left_offset.Y, 0) * depth;
            copy.GO.Position = depth == 0 ? cell.GO.Position : UIManager.It.cam.ScreenToWorldPos(behind);
            var group = copy.GO.GetOrAddComponent<UiGroup>();
            group.Interactable = group.BlocksPointer = depth == 0;
        }
    }
}
