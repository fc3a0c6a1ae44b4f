namespace SquadBattle.Client.lobby.root;

// The pages that lead into a battle and out of it, and the figures and coins that they show.
public sealed partial class UIManager
{
    [Required] public SceneObject ShowModel = null!;
    [Required] public LobbyPanel LobbyPanelPrefab = null!;
    [Required] public BattleLoadingPanel BattleLoadingPanelPrefab = null!;
    [Required] public GameoverPanelNew GameoverPanelPrefab = null!;
    [Required] public GoldGetEffect1 GoldEffectPrefab = null!;

    private LobbyPanel? lobbyPanel;
    private BattleLoadingPanel? battleLoadingPanel;

    public LobbyModelManager Lmm { get; private set; } = null!;

    public LobbyPanel LobbyPanel => lobbyPanel ??= CreateHidden(LobbyPanelPrefab, canvas.Owner);

    public BattleLoadingPanel BattleLoadingPanel =>
        battleLoadingPanel ??= CreateHidden(BattleLoadingPanelPrefab, PopupContent);

    /// <summary>Opens a fresh copy of a panel.</summary>
    public static T OpenNew<T>(T template, SceneObject parent) where T : PopupPanel
    {
        var panel = UIBase.CreateInstance(template, parent);
        panel.Init();
        panel.Open(refresh: true);
        return panel;
    }

    public void OpenLobby() => LobbyPanel.Open(refresh: true);

    /// <summary>The battle stays in place behind the result, until that closes.</summary>
    public void ShowGameoverPanel(string? result)
    {
        if (string.IsNullOrEmpty(result))
        {
            BackLobby();
            return;
        }

        var (battle, datas) = (BattleCreator.Instance, game_over_system.GameResult.FromJson(result));
        var panel = UIBase.CreateInstance(GameoverPanelPrefab, Owner);
        panel.Init();
        var room = battle.roomData as LobbyPanel.RoomData;
        panel.SetData(BattleCreator.local_team_id, battle.received_battle_config_data, room, datas).Forget();
        panel.Open(refresh: true);
    }

    /// <summary>Flies coins into the lobby's score bar. <paramref name="on_finish"/> runs once for each.</summary>
    public void CreateGoldEffect(Vec3 pos, int count, Action? on_finish)
    {
        var random = new deterministic_random(NetWorkTime.Ticks);
        for (int i = 0; i < count; i++)
        {
            float angle = random.next_float() * MathF.Tau;
            var coin = GoldEffectPrefab.Owner.Instantiate(Owner).Require<GoldGetEffect1>();
            coin.Owner.SetActive(true);
            coin.OnFinish = on_finish;
            var gathering = pos + new Vec3(Scalar.Cos(angle), Scalar.Sin(angle) / 2, 0);
            coin.Shoot(pos, gathering, LobbyPanel.headContent.scoreSlider.Owner.Position);
        }
    }
}
