namespace SquadBattle.Engine.UI;

/// <summary>Children in one line. Each keeps its own size, unless it is flexible or the line stretches it.</summary>
public abstract class LineLayout(Axis direction) : LayoutGroup
{
    /// <summary>Makes every child as wide as the column, or as high as the row.</summary>
    public bool Stretch { get; set; }

    public override float PreferredSize(Axis axis)
    {
        var items = CollectItems();
        float size = axis == direction ? Gaps(items.Count) : 0;
        foreach (var item in items)
        {
            if (axis != direction)
                size = MathF.Max(size, LengthOf(item, axis));
            else if (FlexOf(item) == 0)
                size += LengthOf(item, axis);
        }

        return size + Padding.Total.Along(axis);
    }

    public override void Arrange(Axis axis)
    {
        if (axis == direction)
            ArrangeAlong();
        else
            ArrangeAcross(axis);
    }

    private static float LengthOf(UiRect item, Axis axis) => item.Bounds.Size.Along(axis);

    private static float FlexOf(UiRect item) => item.GetComponent<LayoutItem>()?.Flex ?? 0;

    private void ArrangeAlong()
    {
        float taken = PreferredSize(direction) - Padding.Total.Along(direction);
        float spare = MathF.Max(Room(direction) - taken, 0);
        var items = CollectItems();
        float shares = 0;
        foreach (var item in items)
            shares += FlexOf(item);

        float distance = StartOf(shares > 0 ? taken + spare : taken, direction);
        foreach (var item in items)
        {
            if (FlexOf(item) > 0)
                item.Resize(direction, spare * FlexOf(item) / shares);
            Place(item, direction, distance);
            distance += LengthOf(item, direction) + Spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        foreach (var item in CollectItems())
        {
            if (Stretch)
                item.Resize(axis, Room(axis));
            Place(item, axis, StartOf(LengthOf(item, axis), axis));
        }
    }
}

/// <summary>Children from left to right.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);

/// <summary>Children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);
