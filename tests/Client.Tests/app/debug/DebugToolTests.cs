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

        foreach (var (index, tool) in menu.Owner.Children.Index())
        {
            Click(menu.foldButton);
            Pause(0.1);
            Click(menu.list.Content!.Owner.Children[index].Require<Toggle>());
            Pause(1.2);
            Assert.True(tool.IsActive && menu.minimized, tool.Name);
        }

        Assert.Contains(Read(), text => text.StartsWith("Total Allocated: "));
        Assert.Contains(Read(), text => text.Contains(" npot"));
    }
}
