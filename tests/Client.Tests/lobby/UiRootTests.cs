/*
 * Tests the UI around the lobby: dialogs, toast, loading screen, currency bar, icons and camera.
 * The timing tests place clicks or frame counts on either side of the moment when a panel starts
 * to take input, fades or closes, so their pauses and steps are part of what is checked. The icon
 * test needs no lobby and runs on a bare TestApp; the others launch a client that is already in
 * the lobby and reach its screens through UIManager.It.
 */
namespace SquadBattle.Client.Tests.lobby;

public sealed class UiRootTests
{
    [Fact]
    public void A_dialog_takes_no_click_until_it_has_opened()
    {
        using var client = TestClient.InLobby();
        UIManager.It.ShowPositionRelativeView();
        var dialog = (PublishPanel)PopopPanelStack.It.StackPanels.Peek();

        // Comes before the dialog has opened and must do nothing; the same click half a second
        // later closes it.
        Click(dialog.ExitBtns[0]!);
        Pause(0.5);
        Assert.Superset(new HashSet<string> { "Unit types", "Melee", "Shield" }, Read().ToHashSet());
        Assert.Equal(6, dialog.itemContent.GetComponentsInChildren<Label>().Count());

        Click(dialog.ExitBtns[0]!);
        Pause(0.5);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Back_from_a_battle_the_lobby_lets_a_double_click_end_before_it_takes_one()
    {
        using var client = TestClient.InLobby();
        var gear = client.Panel<LobbyPanel>().SettingBtn;

        UIManager.It.BackLobby();
        // The clicks come at 0 and 0.1 seconds and are ignored; by the third, at about 0.7
        // seconds, the lobby takes input again.
        Click(gear);
        Pause(0.1);
        Click(gear);
        Pause(0.6);
        Assert.Null(SceneManager.Find<SettingContent>());

        Click(gear);
        Pause(0.6);
        Assert.NotNull(SceneManager.Find<SettingContent>());
    }

    [Fact]
    public void A_toast_rises_fades_and_goes_in_real_time()
    {
        using var client = TestClient.InLobby();
        // With game time at a standstill, the toast can move by real time alone.
        Time.Scale = 0;
        UIManager.It.ShowTipUI("Hello", anim: true);
        var toast = SceneManager.Find<TipsContent>()!;

        client.App.Step(110);
        Assert.Equal((400, 1), (MathF.Round(toast.Owner.LocalPosition.Y), toast.CG.Alpha));
        client.App.Step(40);
        Assert.InRange(toast.CG.Alpha, 0.1f, 0.9f);
        client.App.Step(40);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void The_loading_screen_waits_for_a_battle_that_outlasts_its_bar()
    {
        using var client = TestClient.InLobby();
        var (loading, started) = (UIManager.It.LoadingPanel, false);
        loading.Open(refresh: true);
        loading.AutoAddProgress_AddClose(1, 2, () => started);

        // Longer than the bar needs, so it is full and the screen stays for the condition alone.
        Pause(3);
        Assert.Contains("100.0%", Read());
        started = true;
        client.App.Step(2);
        Assert.DoesNotContain("100.0%", Read());
    }

    [Fact]
    public void The_currency_bar_shows_each_item_once_and_follows_its_count()
    {
        using var client = TestClient.InLobby();
        var bar = Resources.Load<SceneObject>("stat_content").Instantiate(UIManager.It.Owner).Require<StatContent>();
        // Item 10000 is added three times, twice in one call, and must get one slot.
        bar.AddShow([10000, 10000]);
        bar.AddShow(10000);

        client.Grant(10000, 250);

        var slot = Assert.Single(bar.statItems);
        Assert.Equal("250", slot.countT.Text);
        Assert.NotNull(slot.icon.Sprite);
    }

    [Fact]
    public void Every_position_and_property_has_its_icons()
    {
        using var app = new TestApp(ShippedGame.Settings);
        var positions = Enumerable.Range(1, 6).Select(value => (role_type_component.role_position_type)value).ToList();

        Sprite?[] icons =
        [
            .. positions.Select(SpriteHelper.GetPositionSprite),
            .. positions.Select(SpriteHelper.GetCampSprite_InCard),
            .. positions.Prepend(default).Select(SpriteHelper.GetCampSprite_InSelect),
            .. Enum.GetValues<RolesConfig.role_property>().Select(SpriteHelper.GetPropertySprite),
            SpriteHelper.GetInventoryTypeSprite(InventoryConfig.InventoryType.RoleShip),
        ];

        // The distinct check below covers the whole list, so a position and a property may not
        // share an icon either.
        Assert.DoesNotContain(null, icons);
        Assert.Distinct(icons);
    }

    [Fact]
    public void The_camera_follows_a_resized_window_and_joins_a_new_main_camera_once()
    {
        using var client = TestClient.InLobby();
        var view = UIManager.It.cam;
        var main = new SceneObject("main camera").AddComponent(new Camera { IsMain = true });

        client.App.Host.ScreenSize = new Vec2(2340, 1080);
        client.App.Step(3);

        Assert.Equal([view.cam], main.Stack);
        Assert.Equal(1.21875f, view.RemapX(new Vec3(1, 0, 0)).X, 4);
        var corner = view.ScreenToWorldPos(new Vec3(2340, 1080, 7));
        // With 5 units from the centre to the top edge, 1080 pixels span 10 units, 108 to a unit;
        // half the width is 2340 / 2 / 108 = 2340 / 216.
        Assert.Equal(0, Vec3.Distance(new Vec3(2340 / 216f, 5, 7), corner), 3);
        Assert.Equal(0, Vec3.Distance(new Vec3(2340, 1080, 7), view.WorldToScreenPos(corner)), 2);
    }
}
