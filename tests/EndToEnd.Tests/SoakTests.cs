using System.Diagnostics;
using SquadBattle.EndToEnd.Tests.Support;
using SquadBattle.Engine.Input;
using Xunit.Abstractions;

namespace SquadBattle.EndToEnd.Tests;

/// <summary>
/// Many battles in one process, the whole client round from the lobby back to it, with the player's hands busy in
/// each: nothing may throw, stick or keep growing. It takes minutes, so it runs by hand:
/// <c>SQUADBATTLE_SOAK=30 ./test --filter Soak</c>.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const long MemoryLimit = 600L << 20;

    /// <summary>Long enough for the fighting to start, short enough for thirty rounds.</summary>
    private const int BattleFrames = 1800;

    private static readonly game_mode[] Modes =
        [game_mode.free_battle, game_mode.tower_defense_2, game_mode.battle_royal, game_mode.boss_battle];

    /// <summary>Lines that the game logs as errors by design, for the uploaded client log, in ordinary play.</summary>
    private static readonly string[] Expected = ["没有卡包???", "显示解锁的角色", "发送聊天内容到服务器", "开始追帧", "结束追帧"];

    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Digit1, Key.Digit2, Key.Digit3,
        Key.Digit4, Key.Digit5, Key.Space, Key.Escape, Key.Enter, Key.Tab, Key.Q, Key.E, Key.R,
    ];

    [ByHandFact("SQUADBATTLE_SOAK")]
    public void Battle_after_battle_in_one_process_throws_sticks_and_grows_nothing()
    {
        int battles = int.Parse(Environment.GetEnvironmentVariable("SQUADBATTLE_SOAK")!);
        var random = new Random(14);
        using var client = TestClient.InLobby();
        var process = Process.GetCurrentProcess();
        long peak = 0, settled = 0;
        var sizes = new List<long>();
        int inputs = 0;

        for (int battle = 0; battle < battles; battle++)
        {
            var mode = Modes[battle % Modes.Length];
            var result = Play(client, mode, random, ref inputs);
            Collect(client, result);

            process.Refresh();
            peak = Math.Max(peak, process.PeakWorkingSet64);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            sizes.Add(heap);
            if (battle == Modes.Length - 1)
                settled = heap;
            output.WriteLine(
                $"{battle + 1,3} {mode,-16} rss {process.WorkingSet64 >> 20} MB, heap {heap >> 20} MB, "
                + $"inputs {inputs}");
        }

        output.WriteLine($"peak rss {peak >> 20} MB");
        Assert.DoesNotContain(client.App.Errors.Distinct(), error => !Expected.Any(error.Contains));
        Assert.True(peak < MemoryLimit, $"The game grew to {peak >> 20} MB.");
        // One round of every mode fills the caches; after that, what a battle leaves behind must be let go.
        if (battles > 2 * Modes.Length)
            Assert.True(sizes[^1] < settled * 3 / 2, $"The heap went from {settled >> 20} to {sizes[^1] >> 20} MB.");
    }

    /// <summary>Into a battle of the mode, busy hands for a while, then the time is called.</summary>
    private static GameoverPanelNew Play(TestClient client, game_mode mode, Random random, ref int inputs)
    {
        Lobbying.EnterBattle(client, mode);

        var screen = Application.Host.ScreenSize;
        var leave = debug_ui.instance.leave_room_button;
        CenterOf(leave);
        var door = leave.Owner.GetRect().ScreenBounds;
        for (int frame = 0; frame < BattleFrames && !BattleCreator.game_over; frame++, inputs++)
            Act(random, screen, door);
        foreach (var key in Keys)
            Release(key);
        Release();
        game_over_system.force_over = true;
        float called = BattleCreator.battle_timer;
        for (int frame = 0; frame < 1200 && !BattleCreator.game_over; frame++)
            Application.Step();
        Assert.True(
            BattleCreator.game_over,
            $"The battle ran on from {called} to {BattleCreator.battle_timer} s after time was called.");
        var result = client.Panel<GameoverPanelNew>();
        client.App.StepUntil(() => result.currentShow is not null);
        return result;
    }

    /// <summary>
    /// A player who mashes: walks, buys, casts, drags and clicks anywhere but on the way out, which would end the
    /// round early.
    /// </summary>
    private static void Act(Random random, Vec2 screen, Rect door)
    {
        var at = new Vec2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
        if (door.Contains(at))
            at = door.Min - new Vec2(1, 1);
        switch (random.Next(10))
        {
            case < 3:
                Hold(Keys[random.Next(8)]);
                break;
            case 3:
                Release(Keys[random.Next(8)]);
                break;
            case 4:
                Tap(Keys[8 + random.Next(Keys.Length - 9)]);
                break;
            case 5:
                Press(at);
                break;
            case 6:
                MoveTo(at);
                break;
            case 7:
                Release();
                break;
            case 8:
                Scroll(at, random.Next(-2, 3));
                break;
            default:
                Application.Step();
                break;
        }
    }

    private static void Collect(TestClient client, GameoverPanelNew result)
    {
        Pause(1);
        Click(result.nextBtn);
        for (Pause(1); !result.IsDestroyed; Pause(1))
        {
            var awards = client.Panel<AwardShowPanel>();
            Click(awards.ExitBtns[0]!);
            client.Until(() => awards.HasClosed);
        }

        Assert.False(BattleCreator.Instance.game_started);
        client.Panel<LobbyPanel>();
        Pause(1);
    }
}

/// <summary>A test that runs only when its variable is set, for those too long for every run.</summary>
internal sealed class ByHandFactAttribute : FactAttribute
{
    public ByHandFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            Skip = $"Runs by hand: set {variable}.";
    }
}
