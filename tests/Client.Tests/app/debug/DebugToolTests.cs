/*
 * Checks the development tools: the battle's debug panel, the tool menu and the screenshot tool.
 * Battle tests start a practice battle and flip BattleCreator's offline_mode afterwards to see how
 * the panel treats a shared battle. The menu tests open the tools one after another, then resize
 * the headless screen and compare the folded handle's bounds with the images around it. The
 * screenshot test needs only a bare TestApp with a camera.
 */
using System.Globalization;
using SquadBattle.Client.Tests.presentation.controls;
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.Tests.app.debug;

public sealed class DebugToolTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_shows_the_panel_and_takes_its_keys(bool isDevelopment)
    {
        using var battle = new PracticeBattle(["knight"], isDevelopment);
        battle.WaitForOpening();

        Tap(Key.P);
        Pause(0.3);

        // The key adds one role to the two of the opening, and does so only in a development
        // build.
        Assert.Equal(isDevelopment ? 3 : 2, battle.Logic.Query<role_state_component>().Count);
        Assert.Equal(isDevelopment, debug_ui.instance.add_energy_button.IsRunning);
        Assert.Equal(isDevelopment, Read().Contains("OPEN"));
    }

    [Theory]
    [InlineData(true, 3000)]
    [InlineData(false, 0)]
    public void A_cheat_works_only_offline(bool offline, int gain)
    {
        using var battle = new PracticeBattle(["knight"], isDevelopment: true);
        Click(DebugPanel.It.showBtn);
        battle.WaitForOpening();
        float purse = battle.Team.white_sprite_count;

        // Flipped only after the opening, so both rows play the same battle and differ just in
        // what the cheat button sees.
        BattleCreator.Instance.offline_mode = offline;
        Click(debug_ui.instance.add_sprite_30_button);

        Assert.Equal(purse + gain, battle.Team.white_sprite_count);
    }

    [Fact]
    public void Leaving_an_offline_battle_ends_it_at_once()
    {
        using var battle = PracticeBattle.Playing("knight");

        Click(debug_ui.instance.leave_room_button);

        Assert.False(BattleCreator.Instance.game_started);
    }

    [Theory]
    [InlineData("Cancel", false)]
    [InlineData("Confirm", true)]
    public void Leaving_a_shared_battle_asks_first(string answer, bool isOver)
    {
        // The battle starts as a practice one and is marked as shared just before the click, so
        // the question can be tested without another player.
        using var battle = PracticeBattle.Playing("knight");
        BattleCreator.Instance.offline_mode = false;
        Click(debug_ui.instance.leave_room_button);
        var question = battle.Client.Panel<PublishPanel>();

        Click(question.Owner.GetComponentsInChildren<Label>().Single(label => label.Text == answer));

        Assert.Equal(isOver, game_over_system.force_over);
    }

    [Fact]
    public void The_menu_opens_every_tool_and_folds_itself_away()
    {
        using var client = TestClient.Launch(new() { IsDevelopment = true });
        Pause(0.5);
        var menu = DebugRoot.Inst!;

        // Tools and list entries are paired by position: child 2 of the menu's owner must be
        // opened by entry 2. A tool added in one place but not at the same index in the other
        // breaks this.
        foreach (var (index, tool) in menu.Owner.Children.Index())
        {
            // Choosing a tool folds the menu again, so it has to be unfolded in each round.
            Click(menu.foldButton);
            Pause(0.1);
            Click(menu.list.Content!.Owner.Children[index].Require<Toggle>());
            Pause(1.2);
            Assert.True(tool.IsActive && menu.minimized, tool.Name);
        }

        Assert.Contains(Read(), text => text.StartsWith("Total Allocated: "));
        Assert.Contains(Read(), text => text.Contains(" npot"));
    }

    [Fact]
    public void A_saved_picture_notes_the_ground_at_its_own_corners()
    {
        using var app = new TestApp();
        // Looking straight down from a height of 10, the camera sees the ground without slant, so
        // the ground covered has the shape of the picture: 300 by 200 gives 1.5.
        var camera = new SceneObject("camera").AddComponent(new Camera { FieldOfView = 60 });
        (camera.Owner.Position, camera.Owner.Rotation) = (new Vec3(0, 10, 0), Quat.Euler(90, 0, 0));
        var tool = camera.Owner.AddComponent(new ScreenCaptureTool { ResolutionX = 300, ResolutionY = 200 });

        tool.TakeAPhotoAndSave();

        var (left, top) = Ground(tool.FirstTileUpperLeftConner);
        var (right, bottom) = Ground(tool.LastTileDownRightConner);
        Assert.Equal(1.5f, MathF.Abs((right - left) / (top - bottom)), 0.01f);
        Assert.Single(Directory.GetFiles(Path.Combine(app.Profile, "截屏"), "*.png"));
    }

    /// <summary>
    /// Takes "x,y,z" with a decimal point whatever the machine's culture, and drops the height.
    /// </summary>
    private static (float X, float Z) Ground(string corner)
    {
        float[] xyz = [.. corner.Split(',').Select(part => float.Parse(part, CultureInfo.InvariantCulture))];
        return (xyz[0], xyz[2]);
    }

    /// <summary>
    /// Width to height is about 1.78, 1.33 and 2.33: a usual, a squarer and a very wide screen.
    /// </summary>
    public static TheoryData<int, int> ScreenShapes => new() { { 1280, 720 }, { 1024, 768 }, { 2520, 1080 } };

    [Theory]
    [MemberData(nameof(ScreenShapes))]
    public void The_folded_menu_keeps_clear_of_the_lobbys_top_bar(int width, int height)
    {
        using var client = TestClient.Launch(new() { IsDevelopment = true });
        // A development build waits on this page, so without the click the lobby would never come.
        Click(client.Panel<PublishPanel>().Owner.GetComponentInChildren<SettingContent>()!.udpBtn);
        client.WaitForLobby();

        AssertMenuCoversNothing(new Vec2(width, height));
    }

    [Theory]
    [MemberData(nameof(ScreenShapes))]
    public void The_folded_menu_keeps_clear_of_the_battles_top_bar(int width, int height)
    {
        using var battle = new PracticeBattle(["knight"], isDevelopment: true);
        battle.WaitForOpening();

        AssertMenuCoversNothing(new Vec2(width, height));
    }

    /// <summary>A press meant for a neighbour must not land on the menu's handle, nor the handle hide it.</summary>
    private static void AssertMenuCoversNothing(Vec2 screen)
    {
        var clearance = new Vec2(16, 16);
        ((HeadlessHost)Application.Host).ScreenSize = screen;
        // The layout needs some frames to follow the new screen size before bounds are read.
        Pause(0.3);
        var menu = DebugRoot.Inst!;
        Assert.True(menu.minimized);

        var handle = menu.window.ScreenBounds;
        var near = Rect.FromCorners(handle.Min - clearance, handle.Max + clearance);
        // The menu and the debug panels are left out with all their descendants, or the handle
        // would be reported as covering its own images.
        var tools = SceneManager.FindAll<DebugPanel>().Select(panel => panel.Owner).Prepend(menu.Owner.Parent!)
            .SelectMany(tool => tool.SelfAndDescendants()).ToHashSet();
        // Transparent or disabled images do not count. The rest become text with name and bounds,
        // so a failure tells which image is in the way.
        var covered = SceneManager.FindAll<Image>()
            .Where(image => image.Enabled && image.Color.A > 0 && !tools.Contains(image.Owner))
            .Select(image => (image.Owner, Bounds: image.Owner.GetRect().ScreenBounds))
            // Wider than half the screen is a backdrop.
            .Where(item => item.Bounds.Width < screen.X / 2 && item.Bounds.Overlaps(near))
            .Select(item => $"{item.Owner.Name} at {item.Bounds}");
        Assert.Empty(covered);
    }
}
