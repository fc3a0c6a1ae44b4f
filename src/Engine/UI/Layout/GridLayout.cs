/*
 * Gives every collected child the same cell size and places it by its index, one axis per call.
 * With Columns at 0 the column count follows from the current width, so the width must be settled
 * before the height is asked for or arranged.
 */
namespace SquadBattle.Engine.UI;

/// <summary>Children in cells of one size, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vec2 CellSize { get; set; } = new(100, 100);

    /// <summary>0 for as many as fit the width.</summary>
    public int Columns { get; set; }

    /// <summary>Between rows, where that differs from the spacing between columns.</summary>
    public float? RowSpacing { get; set; }

    /// <summary>
    /// A room of 320 with cells of 100 and spacing of 10 gives 330.01 / 110, so 3; the 0.01 absorbs
    /// rounding errors.
    /// </summary>
    private int ColumnCount => Columns > 0
        ? Columns
        : Math.Max((int)((Room(Axis.Horizontal) + Spacing + 0.01f) / (CellSize.X + Spacing)), 1);

    public override float PreferredSize(Axis axis) =>
        BlockLength(CollectItems().Count, axis) + Padding.Total.Along(axis);

    public override void Arrange(Axis axis)
    {
        var items = CollectItems();
        float start = StartOf(BlockLength(items.Count, axis), axis);
        for (int i = 0, columns = ColumnCount; i < items.Count; i++)
        {
            int step = axis == Axis.Horizontal ? i % columns : i / columns;
            items[i].Resize(axis, CellSize.Along(axis));
            Place(items[i], axis, start + step * (CellSize.Along(axis) + GapAlong(axis)));
        }
    }

    private float BlockLength(int count, Axis axis)
    {
        // Seven items in three columns take three cells across and, rounded up, three rows.
        int cells = axis == Axis.Horizontal ? Math.Min(count, ColumnCount) : (count + ColumnCount - 1) / ColumnCount;
        return cells * CellSize.Along(axis) + Math.Max(cells - 1, 0) * GapAlong(axis);
    }

    private float GapAlong(Axis axis) => axis == Axis.Vertical ? RowSpacing ?? Spacing : Spacing;
}
