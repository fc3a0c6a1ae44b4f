using System.Collections;

namespace SquadBattle.Framework.UI;

/// <summary>
/// Shows a list of any length on the content of a scroll view, with only the cells of one page and a few spare
/// lines. The cells always hold consecutive items, starting at <see cref="CurrentShowBeginIndex"/>.
/// </summary>
public sealed partial class LoopGridLayout : SceneComponent
{
    private readonly Queue<ItemUI> CanUsePool = new();
    private ScrollView m_ScrollRect = null!;

    public List<ItemUI> m_InstantiateItems { get; } = [];

    public IList m_Datas { get; private set; } = Array.Empty<object>();

    public int currentShowFirstRow { get; private set; }

    public bool inited { get; private set; }

    public int CurrentShowBeginIndex => colCount * currentShowFirstRow;

    public int CurrentShowEndIndex => CurrentShowBeginIndex + InstantiateCount - 1;

    private int CellsNeeded => Math.Min(m_Datas.Count, InstantiateCount);

    public void Init()
    {
        if (inited)
            return;

        if (Owner.GetComponentInParents<ScrollView>() is not { } view)
        {
            Log.Error("LoopListContent 必须在ScrollRect中使用");
        }
        else if (colCount <= 0)
        {
            Log.Error("colCount 必须大于0");
        }
        else
        {
            (m_ScrollRect, inited) = (view, true);
            (view.Horizontal, view.Vertical) = (!IsVertical, IsVertical);
            RT.Anchor = Anchor.TopLeft;
            PrepareTemplate();
            MeasurePage();
        }
    }

    /// <summary>
    /// Cells that go on showing the same index are not told: follow with <see cref="UpdateAllShow"/>.
    /// </summary>
    public void InitDatas(IList data)
    {
        Init();
        m_Datas = data;
        if (!inited)
            return;

        SetRTSizeData();
        // A shorter list may end before the place that the view had been scrolled to.
        ScrollTo(Scalar.Clamp(RT.Offset.Along(ScrollAxis) * -dirFlag, 0, MathF.Max(MaxPrevPos, 0)));
        Hold(FirstRowInView(), CellsNeeded);
    }

    public bool IndexIsshow(int index) => index >= CurrentShowBeginIndex && index <= CurrentShowEndIndex;

    public void UpdateShow(int index)
    {
        int place = index - CurrentShowBeginIndex;
        if (!inited || !IndexIsshow(index))
            return;
        if (place < m_InstantiateItems.Count)
            Bind(m_InstantiateItems[place], index);
        else
            Hold(currentShowFirstRow, place + 1);
    }

    /// <summary>Takes away the cell of an item; the cells after it move up.</summary>
    public void DeleteShow(int index)
    {
        int place = index - CurrentShowBeginIndex;
        if (place < 0 || place >= m_InstantiateItems.Count)
            return;
        removeItem(m_InstantiateItems[place]);
        Hold(currentShowFirstRow, m_InstantiateItems.Count);
    }

    public void UpdateAllShow()
    {
        foreach (var cell in m_InstantiateItems.ToArray())
            Bind(cell, cell.Index);
    }

    /// <summary>Jumps so that the item's line comes first in the view.</summary>
    public void ShowIndexInScreen(int index, float lerpTime = 0) =>
        ScrollTo(index / colCount * LinePitch + (IsVertical ? m_Padding.Top : m_Padding.Left));

    protected override void OnStart() => Init();

    // Late, so that it sees where this frame's drag, glide or tween has put the content.
    protected override void OnLateUpdate()
    {
        if (!inited)
            return;

        if (m_ScrollRect.Rect.Bounds.Size != measuredView)
            FollowResize();
        else if (FirstRowInView() is var row && row != currentShowFirstRow)
            Hold(row, CellsNeeded);
    }

    private void FollowResize()
    {
        MeasurePage();
        InitDatas(m_Datas);
        m_InstantiateItems.ForEach(Place);
    }

    /// <summary>Makes that many cells hold the items from a line on, binding only those whose item changes.</summary>
    private void Hold(int firstRow, int cells)
    {
        Recycle((firstRow - currentShowFirstRow) * colCount);
        currentShowFirstRow = firstRow;
        while (m_InstantiateItems.Count > cells)
            removeItem(m_InstantiateItems[^1]);

        for (int place = 0; place < cells; place++)
        {
            int index = CurrentShowBeginIndex + place;
            if (place == m_InstantiateItems.Count)
                createItem(index);
            else if (m_InstantiateItems[place].Index != index)
                Bind(m_InstantiateItems[place], index);
        }
    }

    /// <summary>Moves cells from the front to the back, or for a negative number from the back to the front.</summary>
    private void Recycle(int cells)
    {
        int count = m_InstantiateItems.Count;
        if (count == 0)
            return;

        var front = m_InstantiateItems.GetRange(0, (cells % count + count) % count);
        m_InstantiateItems.RemoveRange(0, front.Count);
        m_InstantiateItems.AddRange(front);
    }

    private void createItem(int index)
    {
        if (!CanUsePool.TryDequeue(out var cell))
        {
            cell = new ItemUI(CellPrefab.Instantiate(Owner));
            cell.Init(this);
        }

        m_InstantiateItems.Add(cell);
        Bind(cell, index);
    }

    private void removeItem(ItemUI cell)
    {
        cell.GO.SetActive(false);
        CanUsePool.Enqueue(cell);
        m_InstantiateItems.Remove(cell);
    }

    private void Bind(ItemUI cell, int index)
    {
        (cell.Index, cell.GO.Name) = (index, "item" + index);
        Place(cell);
        cell.GO.SetActive(index < m_Datas.Count);
        if (index < m_Datas.Count)
            cell.UpdateData(index, m_Datas[index]!);
    }

    /// <summary>One cell.</summary>
    public sealed class ItemUI(SceneObject cell)
    {
        private IListItem[] items = [];

        public SceneObject GO => cell;

        public UiRect RT => cell.GetRect();

        public int Index { get; internal set; }

        public void Init(LoopGridLayout content)
        {
            items = [.. cell.Components.OfType<IListItem>()];
            foreach (var item in items)
                item.Init(content);
        }

        public void UpdateData(int index, object target)
        {
            Index = index;
            foreach (var item in items)
                item.UpdateData(index, target);
        }
    }
}
