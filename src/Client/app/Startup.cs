/*
 * Brings the client from its loading screen to the lobby. OnStart launches Run, which in
 * development builds first waits for a settings dialog, then subscribes LobbyEvent to the lobby's
 * steps and starts the connection in the chosen mode. From there the lobby drives the screen: the
 * steps it raises open, advance or close the loading panel, or show and clear the reconnecting
 * mask. Each update also lets the save manager try a save, and the network driver is disposed of
 * with this component.
 */
using SquadBattle.Framework.Save;
using static SquadBattle.Client.lobby.connection.Lobby;

namespace SquadBattle.Client.app;

/// <summary>Starts the client, and shows the player each step of the lobby's connection.</summary>
public sealed class Startup : SceneComponent
{
    private const int ReconnectingText = 60001;
    private const int RegisteringText = 60002;
    private const int LoadingAccountText = 60004;
    private const int ConnectingText = 60005;
    private const int EnteringText = 60006;
    private const int BattleIsOverText = 60202;
    private const float LeastProgress = 0.15f;

    public Mode dev_mode = Mode.Test;

    private int reconnect_count;

    private static LoadingPanel Loading => UIManager.It.LoadingPanel;

    public void LobbyEvent(SocketStep step, StepState state)
    {
        switch (step, state)
        {
            case (SocketStep.Init, StepState.Start):
                Loading.Open(refresh: true);
                break;
            case (SocketStep.HttpRegistor, StepState.Start):
                Loading.SetTips(LanguageConfig.It.Format(RegisteringText));
                break;
            case (SocketStep.GetRemoteConfig, StepState.Start):
                Advance(LoadingAccountText, atMost: 0.25f);
                break;
            case (SocketStep.ConnectLobby, StepState.Start):
                Advance(ConnectingText, atMost: 0.25f);
                break;
            case (SocketStep.LoginLobby or SocketStep.InLobby, StepState.Start):
                Advance(EnteringText, atMost: 0.3f);
                break;
            case (SocketStep.InLobby, StepState.Seccess):
                Loading.Close();
                UIManager.It.OpenLobby();
                break;
            case (SocketStep.Reconnect, StepState.Start):
                // The dots run one, two, three, none: the fourth attempt gives 4 % 4 = 0.
                string dots = new('.', ++reconnect_count % 4);
                UIManager.It.SetGlobalMask(true, LanguageConfig.It.Format(ReconnectingText) + dots, 1);
                break;
            case (SocketStep.Reconnect, StepState.Seccess):
                reconnect_count = 0;
                UIManager.It.SetGlobalMask(false, "", 0.5f);
                break;
            case (SocketStep.ReconnectInGaming, _):
                ShowRejoining(state);
                break;
        }
    }

    protected override void OnStart() => Run().Forget();

    protected override void OnUpdate() => SaveDataManager.It.TrySave();

    protected override void OnDestroy() => NetworkDriver.Dispose();

    /// <summary>
    /// The amount handed to AddProgress is random: with atMost 0.25 it lies between 0.15 and 0.25.
    /// </summary>
    private static void Advance(int tip, float atMost)
    {
        Loading.AddProgress(Scalar.Lerp(LeastProgress, atMost, Random.Shared.NextSingle()));
        Loading.SetTips(LanguageConfig.It.Format(tip));
    }

    /// <summary>
    /// The tests are tried in order, so a Start while no battle is playing falls through to the
    /// last one, and goes back to the lobby only if game_started is set. An Error goes back in
    /// either case.
    /// </summary>
    private static void ShowRejoining(StepState state)
    {
        if (state == StepState.Seccess)
        {
            Lobby.It.GetHistoryReq(net_input_msg_receive_system.current_server_tick);
        }
        else if (state == StepState.Start && BattleCreator.is_playing)
        {
            optimization_on_catchup_tick.set_catchup_state(true);
        }
        else if (state == StepState.Error || BattleCreator.Instance.game_started)
        {
            UIManager.It.BackLobby();
            UIManager.It.ShowTipUI(LanguageConfig.It.Format(BattleIsOverText), anim: true);
        }
    }

    private async Task Run()
    {
        _ = MainThreadQueue.It;
        Loading.Open(refresh: true);
        // The dialog may change dev_mode, so Init must not run until it is gone.
        if (Application.IsDevelopment)
            await AskDeveloper();

        // Subscribed before Init, so that steps raised during that call are shown too.
        Lobby.It.StepEvent += LobbyEvent;
        Lobby.It.Init(this, dev_mode);
    }

    /// <summary>The transport is chosen in the development addresses, which only Mode.Inner goes on to use.</summary>
    private Task AskDeveloper()
    {
        var dialog = UIManager.It.OpenPublishPanel("Setting", Loading.Owner);
        var page = SettingContent.AddTo(dialog);
        // Mode.Inner shows here as off and as release, yet it stays in force unless the toggle is
        // flipped, which can only choose Test or Release.
        page.socketTypeTog.SetSilently(dev_mode == Mode.Test);
        ShowMode();
        page.socketTypeTog.Changed += isOn =>
        {
            dev_mode = isOn ? Mode.Test : Mode.Release;
            ShowMode();
        };
        page.tcpBtn.Clicked += () => ChooseTransport(needCreate: true);
        page.udpBtn.Clicked += () => ChooseTransport(needCreate: false);
        // Both transport buttons close the dialog and so end the wait, while the toggle leaves it
        // open for more changes.
        return Wait.Until(() => dialog.IsDestroyed);

        void ShowMode() =>
            page.socketTypeTog.Owner.GetComponentInChildren<Label>()!.Text = dev_mode == Mode.Test ? "test" : "release";

        void ChooseTransport(bool needCreate)
        {
            NetworkDriver.Config.All[0].NeedCreate = needCreate;
            dialog.Close();
        }
    }
}
