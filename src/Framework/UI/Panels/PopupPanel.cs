namespace SquadBattle.Framework.UI;

/// <summary>
/// A panel that opens and closes: call <see cref="Init"/> once, then <see cref="Open"/> and <see cref="Close"/> at
/// will. Every begin hook is followed by an end hook, whatever the overrides throw; the UI root's input lock
/// depends on it.
/// </summary>
public class PopupPanel : UIBase
{
    public enum PanelState { NoInit, Inited, Opening, Opened, Closing, Closed }

    public enum CloseType { Hide, Destroy }

    private const int FirstSortIndex = 100;

    public CloseType closeType;

    /// <summary>In a dialog, the close button and then the background.</summary>
    public Button?[] ExitBtns = [];

    /// <summary>What the player's back key presses: the close button, unless the panel leaves another way.</summary>
    public virtual Button? BackButton => ExitBtns.FirstOrDefault(button => button is not null);

    /// <summary>Real seconds for which the exit buttons do nothing after an open.</summary>
    public float closeBtnShowTime;

    /// <summary>Counts opens and closes, so that one which has waited can tell that another has taken over.</summary>
    private int transition;

    public static Action<PopupPanel>? OnAnyInit { get => AfterStack(ref field); set; }

    public static Action<PopupPanel>? OnAnyOpenBegin { get => AfterStack(ref field); set; }

    public static Action<PopupPanel>? OnAnyOpenEnd { get => AfterStack(ref field); set; }

    public static Action<PopupPanel>? OnAnyCloseBegin { get => AfterStack(ref field); set; }

    /// <summary>Raised before the panel is hidden or destroyed.</summary>
    public static Action<PopupPanel>? OnAnyCloseEnd { get => AfterStack(ref field); set; }

    public static PopopPanelStack stack => PopopPanelStack.It;

    /// <summary>The sorting order of the panel opened last. It only rises.</summary>
    public static int overSortIndex { get; private set; } = FirstSortIndex;

    public static Action CloseStackTop => stack.CloseStackTop;

    public static Action<PopupPanel, bool> HideStackOtherPanels => stack.HideStackOtherPanels;

    public event Action? OnOpenAct;

    public event Action? OnHideAct;

    /// <summary>A closed panel stays <see cref="PanelState.Closing"/>; see <see cref="HasClosed"/>.</summary>
    public PanelState state { get; private set; }

    /// <summary>The last close has run to its end, and no open has followed.</summary>
    public bool HasClosed { get; private set; }

    public Canvas? thisCanvas { get; private set; }

    public void Init()
    {
        if (state != PanelState.NoInit)
            return;

        state = PanelState.Inited;
        Log.Info($"[{Owner.Name}] inited");
        thisCanvas = GetComponent<Canvas>();
        Raise(OnAnyInit);
        for (int i = 0; i < ExitBtns.Length; i++)
        {
            if (ExitBtns[i] is { } button)
                button.Clicked += Close;
            else
                Log.Error($"PopupPanel Error:{Owner.Name}.ExitBtns[{i}]=null");
        }

        OnInit();
    }

    /// <summary>Returns at once; the panel is open when <see cref="OnOpenSync"/> completes.</summary>
    public void Open(bool refresh)
    {
        if (state is PanelState.Opening or PanelState.Opened)
            Log.Info($"[{Owner.Name}] state={state},正在打开中。。。");
        else if (state == PanelState.NoInit)
            Log.Error($"[{Owner.Name}] state={state}, 没有初始化");
        else
            RunOpen(refresh, ++transition).Forget();
    }

    /// <summary>Returns at once; the panel goes when <see cref="OnCloseSync"/> completes.</summary>
    public void Close()
    {
        if (state is PanelState.Inited or PanelState.Opening or PanelState.Opened)
            RunClose(++transition).Forget();
    }

    public void SetCloseBtnShowTime(float time) => closeBtnShowTime = time;

    public void TestOpen()
    {
        Init();
        Open(true);
    }

    public void TestClose() => Close();

    internal static void ResetStatics()
    {
        OnAnyInit = OnAnyOpenBegin = OnAnyOpenEnd = OnAnyCloseBegin = OnAnyCloseEnd = null;
        overSortIndex = FirstSortIndex;
    }

    protected virtual void OnInit() { }

    /// <summary>Plays the panel's <see cref="PanelTransition"/>, if it has one.</summary>
    protected virtual Task OnOpenSync() => GetComponent<PanelTransition>()?.PlayOpen() ?? Task.CompletedTask;

    protected virtual void OnOpen() { }

    /// <inheritdoc cref="OnOpenSync"/>
    protected virtual Task OnCloseSync() => GetComponent<PanelTransition>()?.PlayClose() ?? Task.CompletedTask;

    protected virtual void OnClose() { }

    /// <summary>The stack is created, and so subscribes, before a hook is raised or given any other listener.</summary>
    private static Action<PopupPanel>? AfterStack(ref Action<PopupPanel>? hook)
    {
        _ = stack;
        return hook;
    }

    private async Task RunOpen(bool refresh, int own)
    {
        (state, HasClosed) = (PanelState.Opening, false);
        BringToFront();
        Log.Guard(OnOpenAct);
        Raise(OnAnyOpenBegin);
        if (!await RunOverrides(OnOpen, OnOpenSync, own))
            return;

        Raise(OnAnyOpenEnd);
        if (refresh && this.Exists())
            Log.Guard(RefreshView);
        if (own != transition)
            return;

        if (closeBtnShowTime > 0)
            DelayExitButtons(own).Forget();
        state = PanelState.Opened;
    }

    private async Task RunClose(int own)
    {
        state = PanelState.Closing;
        Raise(OnAnyCloseBegin);
        if (!await RunOverrides(OnClose, OnCloseSync, own))
            return;

        HasClosed = true;
        Log.Guard(OnHideAct);
        Raise(OnAnyCloseEnd);
        // A listener may have opened the panel again.
        if (own == transition && this.Exists())
            Vanish();
    }

    /// <returns>False when another open or close has taken over, which will raise its own end hook.</returns>
    private async Task<bool> RunOverrides(Action begin, Func<Task> wait, int own)
    {
        try
        {
            begin();
            if (own == transition)
                await wait();
        }
        catch (Exception fault)
        {
            Log.Exception(fault);
        }

        return own == transition;
    }

    private void BringToFront()
    {
        Owner.SiblingIndex = int.MaxValue;
        if (thisCanvas is not null)
        {
            (thisCanvas.Enabled, thisCanvas.OverrideSorting, thisCanvas.SortingOrder) = (true, true, ++overSortIndex);
            Log.Info($"open panel index={overSortIndex}   name:{Owner.Name}");
        }

        Owner.SetActive(true);
    }

    private void Vanish()
    {
        if (closeType == CloseType.Destroy)
            Owner.Destroy();
        else if (thisCanvas is not null)
            thisCanvas.Enabled = false;
        else
            Owner.SetActive(false);
    }

    private async Task DelayExitButtons(int own)
    {
        EnableExitButtons(false);
        await Wait.RealSeconds(closeBtnShowTime);
        // If the panel has been opened again meanwhile, that open's delay is still running.
        if (own == transition || state != PanelState.Opened || closeBtnShowTime <= 0)
            EnableExitButtons(true);
    }

    private void EnableExitButtons(bool enabled)
    {
        foreach (var button in ExitBtns)
            button?.Enabled = enabled;
    }

    private void Raise(Action<PopupPanel>? hook)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(hook))
            Log.Guard(this, listener);
    }
}
