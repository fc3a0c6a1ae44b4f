namespace SquadBattle.Client.Tests.presentation.controls;

public sealed class OfflineClockTests
{
    private const int Frames = 300;

    /// <summary>
    /// Frames come by the wall clock when the battle is drawn late now and then; what is not yet played waits.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(30, 0.2)]
    [InlineData(7, 0.05)]
    public void An_offline_battle_keeps_the_wall_clocks_time(int every, double stall)
    {
        using var battle = PracticeBattle.Playing("knight");
        var (host, frames) = (battle.Client.App.Host, battle.Logic.GetSystem<net_input_msg_receive_system>());
        var (started, clock, waiting) = (host.Now, BattleCreator.battle_timer, frames.get_input_queue_count());

        for (int i = 1; i <= Frames; i++)
        {
            if (i % every == 0)
                host.Stall(stall);
            battle.Client.App.Step();
        }

        float waited = (frames.get_input_queue_count() - waiting)
            / (float)BattleCreator.Instance.received_battle_config_data.server_fps;
        double kept = (BattleCreator.battle_timer - clock + waited) / (host.Now - started);
        Assert.InRange(kept, 0.98, 1.02);
    }

    /// <summary>
    /// Drawn steadily slower than its ticks, an offline battle plays at the drawing's pace, input never waiting.
    /// </summary>
    [Fact]
    public void An_offline_battle_drawn_steadily_below_its_pace_leaves_no_frames_waiting()
    {
        using var battle = PracticeBattle.Playing("knight");
        var (host, frames) = (battle.Client.App.Host, battle.Logic.GetSystem<net_input_msg_receive_system>());
        double slower = 1.5 / BattleCreator.Instance.received_battle_config_data.server_fps;

        for (int i = 0; i < Frames; i++)
        {
            host.Stall(slower - 1 / (double)Application.TargetFrameRate);
            battle.Client.App.Step();
        }

        Assert.InRange(frames.get_input_queue_count(), 0, 2);
    }

    /// <summary>
    /// Drawn too slowly for its pace, an offline battle plays slowly rather than stopping to catch up.
    /// </summary>
    [Fact]
    public void An_offline_battle_drawn_too_slowly_never_catches_up()
    {
        using var battle = PracticeBattle.Playing("knight");
        var (host, frames) = (battle.Client.App.Host, battle.Logic.GetSystem<net_input_msg_receive_system>());
        float clock = BattleCreator.battle_timer;

        for (int i = 0; i < Frames; i++)
        {
            host.Stall(4 / (double)Application.TargetFrameRate);
            battle.Client.App.Step();
            Assert.False(optimization_on_catchup_tick.is_catching);
            Assert.InRange(frames.get_input_queue_count(), 0, net_input_msg_upload_system.offline_backlog_limit);
        }

        Assert.True(BattleCreator.battle_timer - clock > Frames / (float)Application.TargetFrameRate * 0.9f);
    }
}
