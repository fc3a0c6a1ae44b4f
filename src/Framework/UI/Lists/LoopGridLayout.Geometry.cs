namespace SquadBattle.Framework.UI;

public sealed partial class LoopGridLayout
{
    public enum Direction { Horizontal, Vertical }

    public Margins m_Padding;
    public float m_Spacing;
    public Direction direction;

    /// <summary>Cells in a line across the scroll direction.</summary>
    public int colCount = 1;

    /// <summary>Stretches the cells so that a line spans the view.</summary>
    public bool expandColWidth;

    /// <summary>Spare lines on each side of the page.</summary>
    public int m_BufferNo = 2;

    /// <summary>Its rectangle gives the size of a cell.</summary>
    [Required] public SceneObject CellPrefab = null!;

    private Vec2 measuredView;
    private Vec2? expandedSize;

    /// <summary>The page in cells: lines by columns when vertical, rows by lines when horizontal.</summary>
    public (int x, int y) m_Page { get; private set; } = (5, 5);

    public UiRect RT => Owner.GetRect();

    public Margins Padding => m_Padding;

    public float Spacing => m_Spacing;

    public Vec2 ItemSize => expandedSize ?? CellPrefab.GetRect().Bounds.Size;

    public Vec2 CellRect => CellPrefab is null ? new Vec2(100, 100) : ItemSize * CellPrefab.LocalScale.XY;

    public int PageCount => m_Page.x * m_Page.y;

    public int InstantiateCount => PageCount + 2 * m_BufferNo * colCount;

    /// <summary>How far the content can be scrolled.</summary>
    public float MaxPrevPos => (RT.Bounds.Size - m_ScrollRect.Viewport.Bounds.Size).Along(ScrollAxis);

    private bool IsVertical => direction == Direction.Vertical;

    private Axis ScrollAxis => IsVertical ? Axis.Vertical : Axis.Horizontal;

    private float CellSizeByDir => CellRect.Along(ScrollAxis);

    private float LinePitch => CellSizeByDir + m_Spacing;

    private int dirFlag => IsVertical ? -1 : 1;

    private float ContentStartByDir => IsVertical ? RT.Offset.Y - m_Padding.Top : RT.Offset.X + m_Padding.Left;

    private int Lines => (m_Datas.Count + colCount - 1) / colCount;

    public override void Validate(ContentReport report)
    {
        report.Expect(colCount > 0, this, "colCount must be above 0");
        report.Expect(CellRect is { X: > 0, Y: > 0 }, this, "the cell needs a size");
    }

    private void PrepareTemplate()
    {
        if (CellPrefab.GetComponent<IListItem>() is null)
            Log.Warning("LoopListContent中CellPrefab没有任何脚本实现IListItem,item将不会做刷新处理");
        // A template of its own in the content is shared, and is left as it is.
        if (CellPrefab.Parent is null)
            return;

        CellPrefab.SetActive(false);
        var rect = CellPrefab.GetRect();
        (rect.Anchor, rect.Size) = (Anchor.TopLeft, rect.Bounds.Size);
    }

    private void MeasurePage()
    {
        measuredView = m_ScrollRect.Rect.Bounds.Size;
        int lines = (int)MathF.Ceiling(measuredView.Along(ScrollAxis) / MathF.Max(CellSizeByDir, 1));
        m_Page = IsVertical ? (lines, colCount) : (colCount, lines);
        if (!expandColWidth)
            return;

        var across = IsVertical ? Axis.Horizontal : Axis.Vertical;
        float room = (measuredView - m_Padding.Total).Along(across) - m_Spacing * (colCount - 1);
        expandedSize = ItemSize.With(across, room / colCount);
    }

    private void SetRTSizeData()
    {
        var cells = IsVertical ? new Vec2(colCount, Lines) : new Vec2(Lines, colCount);
        RT.Size = CellRect * cells + (cells - Vec2.One) * m_Spacing + m_Padding.Total;
    }

    /// <summary>The last line that starts more than the spare lines before the view, kept within the list.</summary>
    private int FirstRowInView()
    {
        float passed = -ContentStartByDir * dirFlag - CellSizeByDir * m_BufferNo;
        int lastStart = Math.Max(Lines - InstantiateCount / colCount, 0);
        return (int)Scalar.Clamp(MathF.Ceiling(passed / LinePitch) - 1, 0, lastStart);
    }

    private void ScrollTo(float distance)
    {
        RT.Offset = RT.Offset.With(ScrollAxis, distance * -dirFlag);
        m_ScrollRect?.Velocity = Vec2.Zero;
    }

    private void Place(ItemUI cell) =>
        (cell.RT.Anchor, cell.RT.Size, cell.RT.Offset) = (Anchor.TopLeft, ItemSize, getPosByIndex(cell.Index));

    private Vec2 getPosByIndex(int index)
    {
        var (line, slot) = Math.DivRem(index, colCount);
        var distance = (IsVertical ? new Vec2(slot, line) : new Vec2(line, slot)) * (CellRect + Vec2.One * m_Spacing);
        return new Vec2(m_Padding.Left + distance.X, -(m_Padding.Top + distance.Y));
    }
}
