/*
 * Checks how a horizontal strip stacks its cells at a fold point while it scrolls. The strip comes
 * from a small layout given to the client as an extra file, is filled with thirteen cards and then
 * moved by setting its offset directly.
 */
namespace SquadBattle.Client.Tests.lobby;

public sealed class CellPileTests
{
    private const string Strip = """
        name: test_strip
        inherits: kit/scroll_view
        components:
          scroll_view: { horizontal: true, vertical: false }
          LoopContentEffect_1: { LoopGrid: content, trigger_point: fold }
        children:
          - { name: fold, components: { ui_rect: { anchor: left, offset: [300, 0] } } }
          - name: content
            components:
              ui_rect: { anchor: top_left }
              loop_grid_layout: { direction: horizontal, m_Padding: [400, 0], CellPrefab: item_tile }
        """;

    [Fact]
    public void Cells_pile_up_behind_the_one_at_the_fold_and_return_when_the_strip_scrolls_back()
    {
        using var client = TestClient.InLobby(new() { Files = [("test_strip.yaml", Strip)] });
        var strip = Resources.Load<SceneObject>("test_strip").Instantiate(UIManager.It.PopupContent);
        var grid = strip.GetComponentInChildren<LoopGridLayout>()!;
        grid.Init();
        // Cell index and card differ by 201: cell 3 shows card 204.
        grid.InitDatas(Enumerable.Range(201, 13).ToList());

        Assert.Equal([203, 204], PileAfterScrolling(750));
        // Card 204 stands in the pile, so its own cell in the grid is hidden to avoid showing it
        // twice.
        Assert.Equal(3, Assert.Single(grid.m_InstantiateItems, IsHidden).Index);
        Assert.Empty(PileAfterScrolling(0));
        Assert.DoesNotContain(grid.m_InstantiateItems, IsHidden);

        static bool IsHidden(LoopGridLayout.ItemUI cell) => cell.GO.GetComponent<UiGroup>()?.Alpha == 0;

        IEnumerable<int> PileAfterScrolling(float distance)
        {
            grid.RT.Offset = new Vec2(-distance, 0);
            Pause(0.2);
            // Piled tiles are direct children of the strip, while the grid's cells lie deeper.
            // OfType drops children without a tile, such as the fold.
            return strip.Children.Where(child => child.IsActive)
                .Select(child => child.GetComponent<InventoryItemUI>()).OfType<InventoryItemUI>()
                .Select(item => item.GetInvId());
        }
    }
}
