namespace SquadBattle.Engine.UI;

/// <summary>Places the object's active children in sibling order, whatever their anchors.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutContent
{
    private readonly List<UiRect> items = [];

    public Margins Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children gather when there is room to spare.</summary>
    public Anchor Align { get; set; } = Anchor.Center;

    public abstract float PreferredSize(Axis axis);

    protected List<UiRect> CollectItems()
    {
        items.Clear();
        for (int i = 0; i < Owner.Children.Count; i++)
        {
            var child = Owner.Children[i];
            if (UiLayout.TakesPart(child) && child.GetComponent<LayoutItem>() is not { Ignore: true })
                items.Add(Pinned(child.GetRect()));
        }

        return items;
    }

    protected float Gaps(int count) => Spacing * Math.Max(count - 1, 0);

    protected float Room(Axis axis) => (Rect.Bounds.Size - Padding.Total).Along(axis);

    /// <summary>The aligned start of a block of that length, from the left or top of the room.</summary>
    protected float StartOf(float length, Axis axis) =>
        (Room(axis) - length) * (axis == Axis.Horizontal ? Align.Point().X : 1 - Align.Point().Y);

    /// <summary>Puts an item at a distance from the left or top of the room.</summary>
    protected void Place(UiRect item, Axis axis, float distance)
    {
        var bounds = Rect.Bounds;
        var room = Padding.Inset(bounds);
        item.PlaceEdge(axis, axis == Axis.Horizontal ? room.X + distance : room.Max.Y - distance - item.Height, bounds);
    }

    /// <summary>A child that stretched with the group would grow each time the group was fitted round it.</summary>
    private static UiRect Pinned(UiRect item)
    {
        if (item.AnchorMin != item.AnchorMax)
            (item.Size, item.AnchorMax) = (item.Bounds.Size, item.AnchorMin);
        return item;
    }
}
