/*
 * Checks a scrolling grid that shows long lists on a small, fixed set of recycled cells. Grid
 * builds a 500 by 500 scroll view with cells of 100, InitDatas hands over the list, and scrolling
 * or ShowIndexInScreen moves it. Tests read the labels on screen, count the cells and add up how
 * often NameCell was bound. After a jump or a new list, a Step comes before the result is read.
 */
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Framework.Tests.UI;

public sealed class LoopGridTests
{
    private static readonly Vec2 Inside = new(150, 150);

    /// <summary>
    /// The view holds five lines of cells and the grid keeps nine, so it needs 9 cells with one
    /// column, 27 with three and 18 with two, however long the list.
    /// </summary>
    [Theory]
    [InlineData("vertical", 1, 9)]
    [InlineData("vertical", 3, 27)]
    [InlineData("horizontal", 2, 18)]
    public void A_long_list_scrolls_end_to_end_on_the_same_cells(string direction, int columns, int cells)
    {
        using var screen = Grid($"direction: {direction}, colCount: {columns}", out var grid);
        grid.InitDatas(Items("item", 200));
        var seen = new HashSet<string>();
        // Single notches forward let Read catch each item on the way to the end; triple notches
        // then lead back to item 0.
        foreach (int notches in new[] { -1, 3 })
        {
            for (int i = 0; i < 200; i++)
            {
                seen.UnionWith(Read());
                Scroll(Inside, notches);
            }
        }

        Assert.Equal(200, seen.Count);
        Assert.Contains("item 0", Read());
        // The template is a child of the content too, so it must be left out of the count.
        Assert.Equal(cells, grid.Owner.Children.Count(child => !child.IsTemplate));
    }

    [Fact]
    public void Cells_are_rebound_only_when_their_item_changes()
    {
        using var screen = Grid("direction: vertical", out var grid);
        grid.InitDatas(Items("item", 100));
        grid.ShowIndexInScreen(50, 0);
        screen.App.Step();
        // Counted once the jump has settled. Idle frames and an update without new data must not
        // raise the sum.
        int before = Bindings();
        screen.App.Step(10);
        grid.UpdateShow(0);
        Assert.Equal(before, Bindings());
        grid.ShowIndexInScreen(51, 0);
        screen.App.Step();
        // One line further, the cell that drops out takes the one new item and the rest keep
        // theirs.
        Assert.Equal(before + 1, Bindings());

        int Bindings() => grid.Owner.GetComponentsInChildren<NameCell>().Sum(cell => cell.Bindings);
    }

    /// <summary>
    /// The old scroll position is clamped to the new list. 40 items in three columns make 14 rows,
    /// and with five in view the last top row is 9, so item 27 comes first. 500 items leave row 50
    /// in place, which starts at 150.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(40, 27)]
    [InlineData(500, 150)]
    public void Rebinding_after_a_scroll_shows_the_new_list_in_order(int count, int firstShown)
    {
        using var screen = Grid("direction: vertical, colCount: 3", out var grid);
        grid.InitDatas(Items("old", 200));
        grid.ShowIndexInScreen(150, 0);
        screen.App.Step();
        grid.InitDatas(Items("new", count));
        grid.UpdateAllShow();
        screen.App.Step();
        // Both sides are sorted because recycled cells need not sit in item order. Fifteen items
        // are five rows of three; a short list gives fewer.
        Assert.Equal(Items("new", count).Skip(firstShown).Take(15).Order(), Read().Order());

        // Growing the list again does not bring back the old position, so the first index shown
        // stays the clamped one.
        grid.InitDatas(Items("last", 300));
        grid.UpdateAllShow();
        screen.App.Step();
        Assert.Equal(Items("last", 300).Skip(firstShown).Take(15).Order(), Read().Order());
        Assert.Equal(27, grid.Owner.Children.Count(child => !child.IsTemplate));
    }

    [Fact]
    public void A_grid_without_columns_says_so()
    {
        using var screen = Grid("colCount: 0", out var grid);
        Assert.False(grid.inited);
        Assert.Equal(["colCount 必须大于0"], screen.App.Errors);
    }

    /// <summary>
    /// A drag of (200, 20) runs mostly along the cell's own axis and leaves the list still. One of
    /// (20, 240) passes to the parent, which scrolls by the full 240.
    /// </summary>
    [Theory]
    [InlineData(200, 20, "own", 0)]
    [InlineData(20, 240, "parent", 240)]
    public void A_cell_keeps_a_sideways_drag_and_lets_any_other_scroll(float x, float y, string who, float scrolled)
    {
        using var screen = Grid("direction: vertical", out var grid);
        grid.InitDatas(Items("item", 20));
        var drag = grid.m_InstantiateItems[3].GO.AddComponent(new ChildScrollRect { dragDirection = Axis.Horizontal });
        var heard = new List<string>();
        drag.OnThisBeginDragAct += _ => heard.Add("own begin");
        drag.OnThisEndDragAct += _ => heard.Add("own end");
        drag.OnParentBeginDragAct += _ => heard.Add("parent begin");
        drag.OnParentEndDragAct += _ => heard.Add("parent end");
        Drag(CenterOf(drag), CenterOf(drag) + new Vec2(x, y));
        Assert.Equal([$"{who} begin", $"{who} end"], heard);
        Assert.Equal(scrolled, grid.RT.Offset.Y, 0.5);
    }

    private static List<string> Items(string kind, int count) =>
        [.. Enumerable.Range(0, count).Select(i => $"{kind} {i}")];

    private static TestScreen Grid(string settings, out LoopGridLayout grid)
    {
        // With two dollar signs only double braces are filled in, so the single braces remain
        // YAML.
        var screen = new TestScreen($$"""
            - inherits: kit/scroll_view
              components: { ui_rect: { anchor: bottom_left, size: 500 } }
              children:
                - name: content
                  components: { loop_grid_layout: { CellPrefab: cell, {{settings}} } }
                  children:
                    - name: cell
                      template: true
                      components: { ui_rect: { size: 100 }, label: { font_size: 9 }, name_cell: {} }
            """);
        grid = screen.Get<LoopGridLayout>("content");
        return screen;
    }

    private sealed class NameCell : SceneComponent, IListItem
    {
        private Label? label;

        public int Bindings { get; private set; }

        public void Init(LoopGridLayout datacontent) => label = GetComponent<Label>();

        /// <summary>
        /// Needs the label that Init looked up, so Init has to run first.
        /// </summary>
        public void UpdateData(int index, object _target) => (label!.Text, Bindings) = ((string)_target, Bindings + 1);
    }
}
