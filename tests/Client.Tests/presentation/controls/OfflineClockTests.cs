namespace SquadBattle.Client.Tests.presentation.controls;

public sealed class OfflineClockTests
{
    private const int Frames = 300;

    /// <summary>Frames come by the wall clock however slowly the battle is drawn; what is not yet played waits.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void An_offline_battle_keeps_the_wall_clocks_time(int slowness)
    {
        using var battle = PracticeBattle.Playing("knight");
        var (host, frames) = (battle.Client.App.Host, battle.Logic.GetSystem<net_input_msg_receive_system>());
        var (started, clock, waiting) = (host.Now, BattleCreator.battle_timer, frames.get_input_queue_count());

        for (int i = 0; i < Frames; i++)
        {
            host.Stall((slowness - 1) / (double)Application.TargetFrameRate);
            battle.Client.App.Step();
        }

        float waited = (frames.get_input_queue_count() - waiting) / (float)BattleCreator.Instance.received_battle_config_data.server_fps;
        double kept = (BattleCreator.battle_timer - clock + waited) / (host.Now - started);
        Assert.InRange(kept, 0.98, 1.02);
    }
}
