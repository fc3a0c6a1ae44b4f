/*
 * Runs the step from a found room to a running battle. OpenWithData picks the mode's page, hooks
 * the server's messages and opens the panel; OnOpen then starts loading the map and reporting
 * progress side by side, while OnUpdate moves the player's own progress. The start message leads
 * to StartBattle, which waits for the map, passes on the battle's settings and sets game_started.
 * Closing runs OnCloseSync, which reads that flag to show either the battle or the lobby.
 */
using Proto;

namespace SquadBattle.Client.lobby.match;

/// <summary>
/// Between the match and the battle: loads the map, exchanges progress with the room, and hands the room over when
/// the server says so. If the battle does not start, it closes back to the lobby.
/// </summary>
public sealed partial class BattleLoadingPanel : PopupPanel
{
    private const float Done = 100;
    /// <summary>
    /// The cap until the map is loaded, so the room is not told 100 too early.
    /// </summary>
    private const float MostWithoutMap = 98;
    private const double LingerSeconds = 1;
    private const double OpeningSeconds = 1.5;

    public TowerDefenseContent towerDefenseContent = new();
    public FreeBattleContent freeBattleContent = new();
    public BattleRoyalContent battleRoyalContent = new();

    private LobbyPanel.RoomData roomData = null!;
    private DetailShowContent? currentShow;
    private bool can_update;
    private bool map_load_finish;

    /// <summary>From 0 to 100.</summary>
    public float selfProgress { get; private set; }

    public static void clear_battle() => BattleCreator.Instance.back_to_main_menu();

    /// <summary>A copy that can be read.</summary>
    public static Picture TextureToTexture2D(RenderTexture texture) => texture.ReadPixels();

    public void OpenWithData(LobbyPanel.RoomData room)
    {
        roomData = room;
        currentShow = room.mapResource.mode switch
        {
            game_mode.tower_defense_2 => towerDefenseContent,
            game_mode.battle_royal => battleRoyalContent,
            game_mode.free_battle or game_mode.boss_battle => freeBattleContent,
            _ => null,
        };
        // A mode without a page still loads and starts; it only has nothing to show, hence the
        // null checks on currentShow.
        if (currentShow is null)
            Log.Error($"{room.mapResource.mode} 加载界面暂未制作");
        currentShow?.Init(room);
        MessageProxyBase<GameStartResp>.RevMsgFunc = OnGameStart;
        NetworkDriver.OnError += OnSocketError;
        Open(refresh: true);
    }

    public void OnGameStart(GameStartResp data)
    {
        // One start for each room.
        MessageProxyBase<GameStartResp>.RevMsgFunc = null;
        Log.Info($"GameStartResp data:{data}");
        if (NetworkDriver.CodeIsSeccess(data.Code))
            CloseOnFailure(StartBattle(data)).Forget();
        else
            Close();
    }

    public void OnSocketError(SeverceType type, string msg, string detail) => Close();

    protected override void OnOpen()
    {
        (selfProgress, map_load_finish, can_update) = (0, false, true);
        // Started after the reset above: a load that ends at once would otherwise have its
        // map_load_finish put back to false.
        CloseOnFailure(LoadMap(roomData.mapResource.guid)).Forget();
        UpdateSelfProgress().Forget();
    }

    protected override void OnUpdate()
    {
        if (!can_update)
            return;

        // Averages 44.5 points a second, so 98 is reached after about 2.2 seconds.
        selfProgress += Time.Delta * Random.Shared.Next(30, 60);
        selfProgress = MathF.Min(selfProgress, map_load_finish ? Done : MostWithoutMap);
        currentShow?.OnUpdate();
    }

    protected override async Task OnCloseSync()
    {
        // Unhooked before the delay, so that no late message or socket error acts on a panel that
        // is already closing.
        MessageProxyBase<ReadyResp>.RevMsgFunc_Fast = null;
        MessageProxyBase<GameStartResp>.RevMsgFunc = null;
        NetworkDriver.OnError -= OnSocketError;
        await Wait.Seconds(LingerSeconds);
        can_update = false;
        currentShow?.OnClose();
        if (!BattleCreator.Instance.game_started)
        {
            clear_battle();
            UIManager.It.OpenLobby();
            return;
        }

        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
        battle_time_ui_mgr.It.ShowGameStart(roomData.mapResource.mode);
        await Wait.Seconds(OpeningSeconds);
        if (BattleCreator.is_playing)
            Ports.battle_ui.set_battle_ui_enable(true);
    }

    private async Task LoadMap(uint map_id)
    {
        await BattleCreator.Instance.create_battle_map_resource(map_id);
        map_load_finish = true;
    }

    private async Task UpdateSelfProgress()
    {
        while (this.Exists() && state != PanelState.Closing)
        {
            NetworkDriver.SendMsg(new ReadyReq { Process = (uint)selfProgress }, SeverceType.Lobby);
            // Tested after sending, with no wait between, so the last report is a full 100; the
            // cast cuts 99.9 to 99, and the loop goes on.
            if (selfProgress >= Done)
                return;
            await Wait.Seconds(Random.Shared.Next(100, 400) / 1000.0);
        }
    }

    private async Task StartBattle(GameStartResp data)
    {
        await Wait.Until(() => map_load_finish || state == PanelState.Closing);
        if (state == PanelState.Closing)
            return;

        // Comes before the settings are built from the same room, so that they can take in the
        // members who dropped out.
        roomData.HandToRobots(data.DisconnectUsers);
        await BattleCreator.Instance.received_battle_config(roomData.As_Battle_Config());
        // Must precede Close: without it OnCloseSync would clear the battle and reopen the lobby.
        BattleCreator.Instance.game_started = true;
        Close();
    }

    /// <summary>
    /// Cancellation does not count as a failure here: it passes through without leaving the room.
    /// </summary>
    private async Task CloseOnFailure(Task step)
    {
        try
        {
            await step;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Log.Error($"The battle cannot start: {failure}");
            // Otherwise the room would wait for this player, who could not search for another.
            NetworkDriver.SendMsg(new LeaveRoomReq(), SeverceType.Lobby);
            Close();
        }
    }
}
