/*
 * Starts the game twice on one temporary profile and plays it through clicks and keys, reading its
 * state back as a Sight. The first run plays a free battle up to its awards, then enters another
 * and leaves it; the second only reads the account. Each helper waits until its effect shows, so
 * the next can rely on the panel or squad it needs.
 */
using SquadBattle.EndToEnd.Tests.Support;

namespace SquadBattle.EndToEnd.Tests;

/// <summary>The game as a player gets it: its own process and window, a real mouse and a real keyboard.</summary>
public sealed class PlayersRoadTests
{
    [Fact]
    public void A_new_player_fights_a_battle_leaves_another_and_keeps_the_winnings_over_a_restart()
    {
        using var profile = new TempFolder();
        Sight.Progress earned;
        using (var game = new RealGame(profile.Path))
        {
            var fresh = InLobby(game);
            ChooseFreeBattleAndSecondGroup(game);
            Assert.Equal("free_battle", Match(game).Mode);
            Buy(game);
            Walk(game);
            Cast(game);
            game.CallTime();
            earned = CollectAwards(game);
            Assert.True(earned.Score > fresh.Score && earned.Gold > fresh.Gold, $"From {fresh} to {earned}");
            Assert.Equal((0, 1), (fresh.Group, earned.Group));

            game.ClickThrough("play", nameof(CardGroupSelectPanel));
            Match(game);
            // Leaving a battle must neither pay nor cost anything, so the account equals the one
            // after the awards.
            Assert.Equal(earned, game.ClickThrough("leave", nameof(LobbyPanel)).Account);
            game.Quit();
        }

        using var restarted = new RealGame(profile.Path);
        // The two processes share only the profile folder, so the account must have been saved
        // there.
        Assert.Equal(earned, InLobby(restarted));
        restarted.Quit();
    }

    private static Sight.Progress InLobby(RealGame game) =>
        game.Until("the lobby", sight => sight.Account is not null).Account!;

    private static void ChooseFreeBattleAndSecondGroup(RealGame game)
    {
        game.ClickThrough("modes", nameof(SelectModeContent));
        game.ClickThrough("mode 2", nameof(CardGroupSelectPanel));
        // The chosen group is the one that cannot be clicked.
        game.ClickUntil("group 2", sight => sight.Controls.ContainsKey("group 1"));
    }

    private static Sight.Squad Match(RealGame game)
    {
        game.ClickThrough("match", Sight.Battle);
        return Squad(game);
    }

    private static Sight.Squad Squad(RealGame game) => game.Until("the hero", sight => sight.Own is not null).Own!;

    private static void Buy(RealGame game)
    {
        // Counted before the first click, so that soldiers already in the squad do not pass for a
        // purchase.
        int before = Squad(game).Soldiers;
        game.ClickUntil("card 1", sight => sight.Own?.Soldiers > before);
    }

    /// <summary>Towards the middle of the map, where there is room whichever the player's seat.</summary>
    private static void Walk(RealGame game)
    {
        var from = Squad(game);
        var (across, along) = (from.X > 0 ? "a" : "d", from.Z > 0 ? "s" : "w");
        // Walks along the axis on which the squad is farther from the middle. From X 45, Z 0 it
        // holds "a" until X is within 42 of the middle. The start must be more than 3 away, or the
        // wait could never be met.
        string key = Math.Abs(from.X) > Math.Abs(from.Z) ? across : along;
        game.Screen.SetKey(key, down: true);
        game.Until("a walk", sight => sight.Own is { } now && Remoteness(now) < Remoteness(from) - 3);
        game.Screen.SetKey(key, down: false);

        float Remoteness(Sight.Squad squad) => Math.Abs(key == across ? squad.X : squad.Z);
    }

    /// <summary>The blink, which needs no foe.</summary>
    private static void Cast(RealGame game)
    {
        // Compared with the count before the tap, since another skill may already be cooling.
        int before = Squad(game).SkillsCooling;
        game.Until("a cooldown", sight => sight.Own?.SkillsCooling > before, _ => game.Screen.Tap("5"));
    }

    private static Sight.Progress CollectAwards(RealGame game)
    {
        game.ClickThrough("next", nameof(AwardShowPanel));
        return game.ClickThrough("collect", nameof(LobbyPanel)).Account!;
    }
}
