/*
 * Runs the game against its own server on an empty temporary profile, and saves a PNG at each stop
 * of a fixed path through the lobby and the maps. Take builds and clears the surroundings, Tour is
 * the path, and Visit, InspectHero and Play are its stretches. They rest on Until and Opened,
 * which step the application until a condition holds, and on Shoot, which pauses before it writes.
 * Each stretch must end with the lobby on top, or the next click misses its door. A logged
 * exception only turns the result false; a wait that runs out throws.
 */
using System.Globalization;
using SquadBattle.Client.app;
using SquadBattle.Client.lobby.account;
using SquadBattle.Client.lobby.cards;
using SquadBattle.Client.lobby.home;
using SquadBattle.Client.lobby.match;
using SquadBattle.Client.lobby.results;
using SquadBattle.Client.lobby.root;
using SquadBattle.Dev.Battles;
using SquadBattle.Engine.UI;
using SquadBattle.Framework.UI;
using SquadBattle.Server;
using static SquadBattle.Battle.battlefield.game_over.game_over_system;
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Dev.Shots;

/// <summary>Clicks a new account through every screen around the battles, and photographs each.</summary>
internal sealed class ScreenShots(BattleWindow window, string filePrefix)
{
    /// <summary>
    /// Until sleeps 2 ms before each step, so it gives up after 7.2 seconds at the earliest.
    /// </summary>
    private const int PatienceFrames = 3600;
    private const double CoinSeconds = 5;
    private const double EntranceSeconds = 3;
    private const int NewHeroTitle = 60056;

    private static LobbyPanel Home => UIManager.It.LobbyPanel;

    /// <summary>The pictures are named like <paramref name="file"/>, with each screen's name added.</summary>
    /// <returns>Whether the game ran without a fault.</returns>
    public static bool Take(string culture, string file)
    {
        var profile = Directory.CreateTempSubdirectory();
        using var window = new BattleWindow { FastForward = true };
        var server = GameServer.Start(ServerSettings.InsideGame(Path.Combine(profile.FullName, "server")));
        bool isSound = true;
        // Subscribed before the application starts, so that exceptions logged during the start
        // count as well.
        Log.Written += Watch;
        try
        {
            // The address is known only once the server runs, and is set before the game starts.
            SeverceConfig.ServerUrl = server.Url;
            Application.Start(window, ShippedGame.Settings with
            {
                Culture = CultureInfo.GetCultureInfo(culture),
                ProfileFolder = profile.FullName,
            });
            SceneManager.Load(ShippedGame.FirstScene);
            new ScreenShots(window, Path.ChangeExtension(file, null)).Tour();
            return isSound;
        }
        finally
        {
            // The game closes before the server it talks to, and the folder goes last because the
            // server's own folder lies inside it.
            Application.Shutdown();
            Log.Written -= Watch;
            server.Dispose();
            profile.Delete(recursive: true);
        }

        void Watch(LogEntry entry)
        {
            if (entry.Kind != LogKind.Exception)
                return;

            isSound = false;
            Console.Error.WriteLine(entry);
        }
    }

    /// <summary>In real time, because the server may be what it waits for.</summary>
    private static void Until(Func<bool> condition)
    {
        // The condition is asked before the first step, so one that already holds costs no frame.
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == PatienceFrames)
                throw new TimeoutException($"Stuck at {Top()} ({Top()?.state}): {string.Join(" | ", Read())}");
            Thread.Sleep(2);
            Application.Step();
        }
    }

    private static PopupPanel? Top() => PopopPanelStack.It.StackPanels.FirstOrDefault();

    private static void CloseTop()
    {
        Top()!.Close();
        Pause(1);
    }

    private static T Opened<T>() where T : PopupPanel
    {
        // The query is lazy: each call of Any reads the stack anew, which is what lets Until see a
        // panel that opens later.
        var open = PopopPanelStack.It.StackPanels.OfType<T>()
            .Where(panel => panel.state == PopupPanel.PanelState.Opened);
        Until(open.Any);
        return open.First();
    }

    /// <summary>The teams in order, the player's first; a whole battle would take minutes.</summary>
    private static string MadeUpResult()
    {
        var config = BattleCreator.Instance.received_battle_config_data;
        // The place counts from 0: the first team gets rank 1, 8 kills and 12 deaths, the second
        // rank 2, 7 and 11.
        var teams = config.team_Configs.Select((team, place) => new TeamResult
        {
            team_id = (uint)team.team_id,
            alliance_id = (uint)team.alliance_id,
            ranking = place + 1,
            killCount = (uint)(8 - place),
            deathCount = (uint)(12 - place),
        });
        return new GameResult { map_guid = config.map_id, teamResults = [.. teams] }.ToJson();
    }

    private void Tour()
    {
        // Taken after a tenth of a second, without waiting for the lobby, to catch the start
        // itself.
        Shoot("start", afterSeconds: 0.1);
        Opened<LobbyPanel>();
        Shoot("lobby");
        Visit("settings", Home.SettingBtn);
        Visit("cards", Home.CardListBtn);
        InspectHero();
        Visit("squads", Home.CardGroupListBtn);
        Visit("award_track", Home.headContent.selfBtn);
        Visit("modes", Home.PMContent.OpenSelectBtn, () =>
        {
            // Only the detail panel is closed in here; the mode selection beneath it is closed by
            // Visit.
            Opened<SelectModeContent>().OpenDetailPanel(map_resources_mgr.Instance.current);
            ShootAndClose("map_detail");
        });
        Visit("squad_choice", Home.MatchBtn);
        foreach (var map in map_resources_mgr.Instance.map_Resources.Where(map => !map.is_test_scene))
            Play(map);
        Visit("bag", Home.BagBtn);
    }

    /// <summary>
    /// Whatever is opened inside must be closed there too, because CloseTop takes the uppermost
    /// panel, whichever it is.
    /// </summary>
    private void Visit(string name, Button door, Action? whileInside = null)
    {
        Click(door);
        Shoot(name);
        whileInside?.Invoke();
        CloseTop();
    }

    private void InspectHero()
    {
        var hero = PlayerDatas.It.OwnerCardGroups[0].card_ids
            .Select(id => RolesConfig.It.GetData_SelfLevel(id)!)
            .First(role => role.IsHero);
        var page = CardDetailPanel.Show(hero.ID);
        Shoot("card_detail", EntranceSeconds);
        page.ShowSkillDetail(SkillConfig.It.GetData(hero.SkillIDs[0])!);
        ShootAndClose("skill_detail");
        // The skill detail has just been closed, so this closes the card page under it.
        CloseTop();

        UIManager.It.ShowUnlockRole(LanguageConfig.It.Combine(NewHeroTitle, hero.NameID), hero, true);
        ShootAndClose("role_unlock", EntranceSeconds);
    }

    private void Play(map_resource map)
    {
        map_resources_mgr.Instance.current = map;
        Home.PMContent.UpdateUI();
        // Not awaited, since the matching screen has to be photographed while the match is still
        // being made.
        Home.ToMatch(PlayerDatas.It.OwnerCardGroups[0]).Forget();
        Shoot("matching", afterSeconds: 0.25);
        Opened<BattleLoadingPanel>();
        Shoot($"loading_{map.mode}");
        // Both are needed: a started game may still be covered by the loading panel.
        Until(() => BattleCreator.Instance.game_started && UIManager.It.BattleLoadingPanel.HasClosed);
        Pause(2);

        // The made-up result is built from the battle's received configuration, so it can be
        // reported only after the battle has been set up.
        BattleCreator.ReportGameover(MadeUpResult());
        var result = Opened<GameoverPanelNew>();
        Shoot("victory");
        // The panel can be open before it has anything to show, and the picture and the click wait
        // for that.
        Until(() => result.currentShow is not null);
        Shoot($"result_{map.mode}");
        Click(result.nextBtn);
        // The number of panels after the result is not fixed, so each one is photographed and
        // closed until the lobby is on top.
        for (Pause(1); Top() is not LobbyPanel; Pause(1))
        {
            Shoot("awards");
            Top()!.Close();
        }

        if (map.mode == game_mode.battle_royal)
            Shoot("coins", afterSeconds: 0);
        Pause(CoinSeconds);
    }

    private void ShootAndClose(string name, double afterSeconds = 1)
    {
        Shoot(name, afterSeconds);
        CloseTop();
    }

    private void Shoot(string name, double afterSeconds = 1)
    {
        Pause(afterSeconds);
        OutputFile.WriteAllBytes($"{filePrefix}_{name}.png", window.Screenshot().EncodePng());
    }
}
