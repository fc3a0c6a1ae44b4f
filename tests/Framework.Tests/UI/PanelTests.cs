/*
 * Checks the life cycle of popup panels, the stack they form and the ready-made dialog. Create
 * makes a Recorder panel and Open also opens it; its overrides write their names to the shared
 * calls list, which Take reads and empties. Panels given seconds wait that long while opening and
 * closing, so tests use Pause to see both sides of the wait. Those without finish at once.
 */
using static SquadBattle.Engine.Hosting.HeadlessPlayer;
using static SquadBattle.Framework.UI.PopupPanel;

namespace SquadBattle.Framework.Tests.UI;

public sealed class PanelTests : IDisposable
{
    private readonly TestScreen screen = new();
    private readonly List<string> calls = [];

    public void Dispose() => screen.Dispose();

    [Fact]
    public void Hooks_and_overrides_run_in_order_round_the_waits()
    {
        var panel = Create("a", seconds: 0.1f);
        OnAnyOpenBegin += _ => calls.Add("open begin");
        OnAnyOpenEnd += _ => calls.Add("open end");
        OnAnyCloseBegin += _ => calls.Add("close begin");
        OnAnyCloseEnd += _ => calls.Add("close end");
        panel.OnOpenAct += () => calls.Add("open act");
        panel.OnHideAct += () => calls.Add("hide act");

        panel.Open(true);
        // The repeated call falls within the running open and must add no second set of hooks.
        panel.Open(true);
        Assert.Equal("open act, open begin, a opens", Take());
        Pause(0.2);
        Assert.Equal("open end, a refreshes", Take());
        panel.Close();
        panel.Close();
        Pause(0.2);
        Assert.Equal("close begin, a closes, hide act, close end", Take());
        // The state stays Closing after the close has ended, so HasClosed is what tells the two
        // apart. The object stays active and only its canvas is switched off.
        Assert.Equal((PanelState.Closing, 101), (panel.state, overSortIndex));
        Assert.True(panel.Owner.IsActive && !panel.thisCanvas!.Enabled);
    }

    [Fact]
    public void A_close_during_the_open_wins_and_so_does_an_open_during_the_close()
    {
        var panel = Create("a", seconds: 0.1f);
        panel.Open(false);
        // The open still has its 0.1 s wait ahead, so this close has to be carried out after it or
        // instead of it.
        panel.Close();
        Pause(0.2);
        Assert.True(panel.HasClosed && panel.state == PanelState.Closing);

        // With Destroy, a close that ran to its end would remove the object, so Exists shows that
        // the reopening won.
        panel.closeType = CloseType.Destroy;
        panel.Open(false);
        Pause(0.2);
        panel.Close();
        panel.Open(false);
        Pause(0.2);
        Assert.True(panel.Exists() && panel.state == PanelState.Opened);
    }

    [Fact]
    public void Faults_in_overrides_never_leave_the_input_locked()
    {
        // Stands for an input lock: a begin hook takes it and an end hook gives it back. It
        // returns to 0 only if the end hooks run in spite of the faults.
        int locks = 0;
        OnAnyOpenBegin += _ => locks++;
        OnAnyCloseBegin += _ => locks++;
        OnAnyOpenEnd += _ => locks--;
        OnAnyCloseEnd += _ => locks--;
        var panels = new[] { Create("a"), Create("b") };
        foreach (var panel in panels)
        {
            panel.Faulty = true;
            panel.Open(true);
        }

        panels[1].Close();
        Assert.Equal((0, PanelState.Opened, true), (locks, panels[0].state, panels[1].HasClosed));
        // Each of the two opens fails in OnOpen and RefreshView, which makes four. Closing b adds
        // its OnClose and the refresh of a, now on top.
        Assert.Equal(6, screen.App.Errors.Count);
    }

    [Fact]
    public void Closing_refreshes_the_top_even_if_that_is_a_stale_entry()
    {
        var (a, b, c) = (Open("a"), Open("b"), Open("c"));
        Take();
        b.Close();
        c.Close();
        // b closes beneath c but its entry stays in the stack, so once c is gone the refresh goes
        // to the closed b and not to a.
        Assert.Equal("b closes, c refreshes, c closes, b refreshes", Take());

        b.Owner.SetActive(false);
        a.Owner.SetActive(false);
        // Passing false shows the other panels again, but b has closed and must stay inactive.
        HideStackOtherPanels(c, false);
        Assert.True(a.Owner.IsActive && !b.Owner.IsActive);
    }

    [Fact]
    public void Close_all_goes_from_the_bottom_and_refreshes_nothing()
    {
        Open("a");
        // Leaves an entry whose panel no longer exists, which CloseAll has to pass over.
        Open("gone").Owner.DestroyNow();
        Open("c");
        Take();
        stack.CloseAll();
        // The stack is empty by now, so this must do nothing.
        stack.CloseStackTop();
        Assert.Equal("a closes, c closes", Take());
    }

    [Fact]
    public void Close_all_until_gets_past_hidden_panels_and_stale_entries()
    {
        var (lobby, stale) = (Open("lobby"), Open("stale"));
        Open("b", 0.1f);
        Open("c", 0.1f);
        // Closed below the top, stale keeps its entry, so the loop has to get past it to reach
        // lobby.
        stale.Close();
        Pause(0.2);
        Take();
        var closing = stack.CloseAllUntil(panel => panel == lobby);
        // c is still in its 0.1 s wait, so b has not been asked to close yet.
        Assert.Equal("c closes", Take());
        screen.App.StepUntil(() => closing.IsCompleted, 60);
        Assert.Equal((lobby, PanelState.Opened), (Assert.Single(stack.StackPanels), lobby.state));
    }

    [Fact]
    public void The_dialog_shows_what_it_is_given_and_its_buttons_answer_the_pointer()
    {
        var dialog = OpenDialog();
        dialog.SetTitle("Leave?").AddMultiLineDesc("Your squad stays.");
        dialog.SetContentWidth(500);
        var leave = dialog.AddFuncBtn("Leave", dialog.Close);
        dialog.AddFuncBtn("Stay", null);
        // The 1 s cool-down starts here. The release comes after about 0.8 s and is refused with
        // an error; the later click, after about 1.3 s, goes through.
        leave.SetInnerCD(1);
        Pause(0.5);
        Assert.Equal(["Leave?", "Your squad stays.", "Leave", "Stay"], Read());
        Assert.Equal(600, screen.BoundsOf("body").Width);

        Press(CenterOf(leave));
        Pause(0.3);
        Assert.Equal(new Vec3(0.95f, 0.95f, 1), leave.Owner.LocalScale);
        Release();
        Pause(0.5);
        Assert.Equal(["FuncBtn 内置CD中"], screen.App.Errors);
        Click(leave);
        screen.App.StepUntil(() => dialog.IsDestroyed, 20);
    }

    [Fact]
    public void Exit_buttons_wait_out_their_delay_in_real_time_and_a_reopened_dialog_looks_whole()
    {
        Time.Scale = 0;
        var dialog = OpenDialog(closeBtnShowTime: 2);
        // A dialog that was destroyed on closing could not be opened again below.
        dialog.closeType = CloseType.Hide;
        Pause(1);
        Click(dialog.ExitBtns[0]!);
        Assert.Equal(PanelState.Opened, dialog.state);
        Pause(1.5);
        // The 2 s delay is over by now, so this shows that a click on the dialog's own content
        // does not close it.
        Click(screen.Get<Label>("title"));
        Assert.Equal(PanelState.Opened, dialog.state);
        Click(new Vec2(20, 20));
        screen.App.StepUntil(() => dialog.HasClosed, 20);

        dialog.Open(false);
        Pause(0.3);
        // Closing must leave no trace of its animation: alpha and scale are back at 1 after
        // reopening.
        Assert.Equal((1, Vec3.One), (dialog.Owner.Require<UiGroup>().Alpha, screen["body"].LocalScale));
    }

    private static PublishPanel OpenDialog(float closeBtnShowTime = 0)
    {
        var dialog = UIBase.CreateInstance(Resources.Load<PublishPanel>("kit/publish_panel"));
        // The delay is set before the dialog opens so that it counts from the start.
        dialog.SetCloseBtnShowTime(closeBtnShowTime);
        dialog.TestOpen();
        return dialog;
    }

    private Recorder Create(string name, float seconds = 0)
    {
        var holder = new SceneObject(name, screen.Canvas.Owner);
        holder.AddComponent<Canvas>();
        // The canvas is added first and Init is called by hand, before anything opens the panel.
        var panel = holder.AddComponent(new Recorder(calls, seconds));
        panel.Init();
        return panel;
    }

    private Recorder Open(string name, float seconds = 0)
    {
        var panel = Create(name, seconds);
        panel.Open(false);
        return panel;
    }

    private string Take()
    {
        string taken = string.Join(", ", calls);
        calls.Clear();
        return taken;
    }

    private sealed class Recorder(List<string> calls, float seconds) : PopupPanel
    {
        public bool Faulty { get; set; }

        public override void RefreshView() => Note("refreshes");

        protected override void OnOpen() => Note("opens");

        protected override void OnClose() => Note("closes");

        /// <summary>
        /// A completed task lets the open or close run through within the call, so panels without
        /// seconds need no Pause.
        /// </summary>
        protected override Task OnOpenSync() => seconds > 0 ? Wait.Seconds(seconds) : Task.CompletedTask;

        protected override Task OnCloseSync() => OnOpenSync();

        /// <summary>
        /// The throw happens while the argument is being worked out, so a faulty panel adds nothing
        /// to the list.
        /// </summary>
        private void Note(string what) => calls.Add(Faulty ? throw new IOException(what) : $"{Owner.Name} {what}");
    }
}
