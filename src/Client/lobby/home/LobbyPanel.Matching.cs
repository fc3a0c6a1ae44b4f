using Proto;

namespace SquadBattle.Client.lobby.home;

// From the match button to the battle's loading screen.
public sealed partial class LobbyPanel
{
    public enum MatchState { Null, Matching, Cancleing }

    private const uint MatchTimeoutMs = 60_000;
    private const uint JoinTimeoutMs = 6_660_000;
    private const double FoundPauseSeconds = 0.7;
    private const float OfflineLoadingSeconds = 2;

    [Required] public MatchContent matchContentPrefab = null!;

    /// <summary>A click on the match button during the search cancels it.</summary>
    public bool canCancle = true;

    private bool is_offline_start_game;

    public MatchState matchState { get; private set; }

    public MatchContent matchContent => field ??= UIManager.CreateHidden(matchContentPrefab, UIManager.It.PopupContent);

    public void RoyalMode() => OnMatchBtnClick(offline_mode: false);

    public void OnMatchBtnClick(bool offline_mode)
    {
        Log.Info($"match state = {matchState}");
        AnalyticsMgr.match_1_click();
        if (matchState == MatchState.Cancleing)
        {
            UIManager.It.ShowTipUI("操作频繁", anim: true);
            return;
        }

        is_offline_start_game = offline_mode;
        if (matchState == MatchState.Null)
            OpenPage(CardGroupSelectPrefab);
        else if (canCancle)
            CancleMatch().Forget();
    }

    public async Task ToMatch(CardGroupData group)
    {
        if (is_offline_start_game)
        {
            offline_start_game();
            return;
        }

        matchState = MatchState.Matching;
        var map = map_resources_mgr.Instance.current;
        matchContent.SetTypeName(Language.Format(map.nameID));
        matchContent.Open(refresh: true);

        var search = MatchFunc(map.guid, group);
        await Wait.Until(() => search.IsCompleted || matchState != MatchState.Matching);
        if (!search.IsCompleted)
            return;

        var result = await search;
        AnalyticsMgr.match_result(AnalyticsMgr.result(result.Code, result.Msg));
        var problem = NetworkDriver.CodeIsSeccess(result.Code) ? RoomData.Unplayable(result, Lobby.It.Uid) : null;
        if (problem is not null)
        {
            Log.Error($"The server's match cannot be played: {problem}");
        }
        else if (NetworkDriver.CodeIsSeccess(result.Code))
        {
            await JoinRoom(result, map);
            return;
        }

        if (matchState == MatchState.Matching)
            matchContent.Failed();
        matchState = MatchState.Null;
    }

    /// <summary>Any answer ends the search, and so does none.</summary>
    public async Task CancleMatch()
    {
        matchState = MatchState.Cancleing;
        await MatchContent.RequestCancel();
        matchContent.Cancle();
        matchState = MatchState.Null;
        NetworkDriver.CancleRpc<MatchResp>();
    }

    public string CardGroupToCustomData(CardGroupData cardGroup) => HttpJson.Write(new RoomData.UserCustomData
    {
        name = NameIFT.Text,
        card_indexs = cardGroup.card_ids.ConvertAll(id => RolesConfig.It.GetData_SelfLevel(id)!.Index),
        rank_level = LevelHelper.GetLevel(),
        score = (uint)PlayerDatas.It.GetScore(),
    });

    public void StartGame(MatchResp matchResp)
    {
        // With whatever the player has opened since a cancel that came too late.
        PopopPanelStack.It.CloseAll();
        Log.Info($"matchResp {matchResp}");
        var room = RoomData.Of(map_resources_mgr.Instance.current, matchResp);
        BattleCreator.Instance.roomData = room;
        UIManager.It.BattleLoadingPanel.OpenWithData(room);
    }

    public void offline_start_game()
    {
        var battle = BattleCreator.Instance;
        battle.roomData = null;
        NameOfflineTeams(battle.offline_mode_battle_config);
        battle.game_start_offline();
        Close();
        UIManager.It.LoadingPanel.Open(refresh: true);
        UIManager.It.LoadingPanel.AutoAddProgress_AddClose(1, OfflineLoadingSeconds, () => battle.game_started);
    }

    /// <summary>The tips and head bars name every team: the player as in the lobby, the computers as robots.</summary>
    private void NameOfflineTeams(battle_config config)
    {
        var random = new deterministic_random((uint)Random.Shared.Next());
        var names = NicknameConfig.It.RandomList(ref random, config.team_Configs.Length);
        for (int i = 0; i < config.team_Configs.Length; i++)
        {
            var team = config.team_Configs[i];
            team.player_name = team.is_local ? NameIFT.Text : names.ElementAtOrDefault(i)?.nickname ?? "";
        }
    }

    private Task<MatchResp> MatchFunc(uint game_type, CardGroupData group) => NetworkDriver.Rpc<MatchReq, MatchResp>(
        new() { GameType = game_type, Custom = CardGroupToCustomData(group) }, MatchTimeoutMs, SeverceType.Lobby);

    private async Task JoinRoom(MatchResp match, map_resource map)
    {
        Log.Info("匹配完成");
        Log.Info("发送加入房间请求");
        var reply = await NetworkDriver.Rpc<JoinRoomReq, JoinRoomResp>(new(), JoinTimeoutMs, SeverceType.Lobby);
        AnalyticsMgr.join_room_result(AnalyticsMgr.result(reply.Code, reply.Msg));
        matchState = MatchState.Null;
        if (!NetworkDriver.CodeIsSeccess(reply.Code))
        {
            Log.Info("加入房间失败");
            matchContent.Failed();
            return;
        }

        // The news stays up until the loading screen covers it, so the bare lobby never shows in between, and
        // nothing under the mask can start anything else meanwhile.
        matchContent.Found();
        UIManager.It.SetGlobalMask(true, "", 0);
        bool lost = await LosesConnectionWithin(FoundPauseSeconds);
        if (!Lobby.It.reconnecting)
            UIManager.It.SetGlobalMask(false, "", 0);
        // The room has lost this player with the connection: no start would come to the loading screen.
        if (lost)
        {
            matchContent.Failed();
            return;
        }

        // After a cancel that came too late, the player may have chosen another map than the room's.
        map_resources_mgr.Instance.current = map;
        PMContent.UpdateUI();
        matchContent.Seccess();
        StartGame(match);
    }

    /// <summary>Waits, and tells whether the lobby's connection failed meanwhile.</summary>
    private static async Task<bool> LosesConnectionWithin(double seconds)
    {
        bool lost = false;
        void Lose(SeverceType type, string msg, string detail) => lost = true;
        NetworkDriver.OnError += Lose;
        try
        {
            await Wait.Seconds(seconds);
        }
        finally
        {
            NetworkDriver.OnError -= Lose;
        }
        return lost;
    }
}
