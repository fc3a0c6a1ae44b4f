/*
 * Two threads share the work of reporting the game's state to a test. A background thread queues
 * lines from standard input, and a callback at the end of each frame takes at most one of them,
 * holds it for a frame, then prints a marked line of JSON. The snapshot is built on the frame
 * loop, from the panel stack or the running battle, so game objects are not read from the
 * listening thread. The end of standard input quits the game.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace SquadBattle.EndToEnd.Tests.Support;

/// <summary>
/// A test's eyes inside the game's process: answers each line of standard input with a <see cref="Sight"/>. It gives
/// the game no input.
/// </summary>
internal static class Onlooker
{
    /// <summary>
    /// Any request other than the one that ends the battle is answered in the same way, so this
    /// text is never compared.
    /// </summary>
    public const string Look = "look";

    /// <summary>Ends the battle as it stands, and so spares the test its remaining minutes.</summary>
    public const string CallTime = "call time";

    /// <summary>
    /// RealGame keeps only the output lines that start with this and parses the rest of the line,
    /// so each answer must stay on one line.
    /// </summary>
    public const string AnswerMark = "sight ";

    /// <summary>
    /// Filled by the listening thread and emptied by the frame loop, hence a concurrent queue.
    /// </summary>
    private static readonly ConcurrentQueue<string> Requests = [];
    /// <summary>
    /// The request taken at the end of the previous frame, or null. Only the frame callback touches
    /// it, so it needs no lock.
    /// </summary>
    private static string? heard;

    /// <summary>
    /// The thread is a background one because a blocked read would otherwise keep the process alive
    /// after the game has quit.
    /// </summary>
    public static void Start()
    {
        new Thread(Listen) { IsBackground = true }.Start();
        FrameLoop.Add(FramePhase.EndOfFrame, Answer);
    }

    private static void Listen()
    {
        // ReadLine gives null once the other end of the pipe is closed, which is how RealGame.Quit
        // asks the game to end.
        while (Console.ReadLine() is { } request)
            Requests.Enqueue(request);
        // The test is over, however it ended.
        Application.Quit();
    }

    /// <summary>A frame late, so that the game has read whatever input came before the request.</summary>
    private static void Answer()
    {
        if (heard == CallTime)
            game_over_system.force_over = true;
        // A request to end the battle is answered too, because RealGame.Ask waits for one answer
        // to each line it sends.
        if (heard is not null)
            Console.WriteLine(AnswerMark + JsonSerializer.Serialize(See()));
        // An empty queue sets this to null, so no request is answered twice.
        Requests.TryDequeue(out heard);
    }

    /// <summary>
    /// A panel that is still opening yields an empty page and no controls, yet it also rules out
    /// the battle page. A test therefore cannot mistake a transition for either state.
    /// </summary>
    private static Sight See()
    {
        var top = PopopPanelStack.It.StackPanels.FirstOrDefault(panel => panel.Exists() && !panel.HasClosed);
        bool inBattle = top is null && BattleCreator.is_playing;
        var open = top is { state: PopupPanel.PanelState.Opened } ? top : null;
        // Reach is tested after numbering, so "card 2" keeps its name while "card 1" is covered.
        // Names must be unique, or ToDictionary throws.
        var controls = (inBattle ? BattleControls() : ControlsOf(open))
            .Where(control => IsInReach(control.Target))
            .ToDictionary(control => control.Name, control => PixelOf(control.Target));
        return new(inBattle ? Sight.Battle : open?.GetType().Name ?? "", controls)
        {
            Account = open is LobbyPanel ? SeeAccount() : null,
            Own = inBattle ? SeeSquad() : null,
        };
    }

    /// <summary>
    /// The names are what tests pass to RealGame.ClickUntil. A page without an arm here, or no page
    /// at all, offers no controls.
    /// </summary>
    private static (string Name, SceneComponent Target)[] ControlsOf(PopupPanel? page) => page switch
    {
        LobbyPanel lobby => [("modes", lobby.PMContent.OpenSelectBtn), ("play", lobby.MatchBtn)],
        SelectModeContent modes =>
            [.. Numbered("mode", modes.Content.Children.Select(item => item.Find("selfBtn")!.Require<Button>()))],
        CardGroupSelectPanel groups =>
        [
            ("match", groups.MatchBtn),
            .. Numbered("group", groups.listContent.Owner.Children.Select(item => item.Require<Button>())),
        ],
        GameoverPanelNew result => [("next", result.nextBtn)],
        AwardShowPanel awards => [("collect", awards.ExitBtns[0]!)],
        _ => [],
    };

    /// <summary>
    /// Cards are numbered by rising purchase cost, so "card 1" is the cheapest one active.
    /// </summary>
    private static (string Name, SceneComponent Target)[] BattleControls() =>
    [
        ("leave", debug_ui.instance.leave_room_button),
        .. Numbered("card", role_card_ui_mgr.Instance.all_cards.Values.OrderBy(card => card.config.purchase_cost)),
    ];

    /// <summary>
    /// Inactive targets are dropped before counting, so the numbers run from 1 without gaps.
    /// </summary>
    private static IEnumerable<(string, SceneComponent)> Numbered(string name, IEnumerable<SceneComponent> targets) =>
        targets.Where(target => target.Owner.IsActive).Select((target, index) => ($"{name} {index + 1}", target));

    /// <summary>
    /// The centre decides, since that is where the test clicks. Whatever lies topmost there must be
    /// the target or a part of it; hitting nothing gives null and counts as out of reach.
    /// </summary>
    private static bool IsInReach(SceneComponent target) => target is not Widget { AcceptsInput: false }
        && UiSystem.ObjectAt(target.Owner.GetRect().ScreenBounds.Center)?.IsInside(target.Owner) == true;

    /// <summary>
    /// Screen bounds count upwards from the bottom and pixels downwards from the top. On a screen
    /// 720 high, a centre at 700 becomes 20.
    /// </summary>
    private static Sight.Pixel PixelOf(SceneComponent target)
    {
        var center = target.Owner.GetRect().ScreenBounds.Center;
        return new((int)center.X, (int)(Application.Host.ScreenSize.Y - center.Y));
    }

    private static Sight.Progress SeeAccount() => new(
        LevelHelper.GetScore(),
        PlayerDatas.It.GetInventory(CurrencyType.Gold),
        PlayerDatas.It.current_select_card_group);

    private static Sight.Squad? SeeSquad()
    {
        var logic = world_bootstrap.Logic_World;
        if (BattleCreator.GameStartDisableInput
            || !logic.TryGet(BattleCreator.local_leader_entity_logic_world, out Translation hero))
        {
            return null;
        }

        // The soldiers are one fewer than the team's count: 5 gives 4. A skill counts as cooling
        // while its timer is above 0.
        return new(
            $"{BattleCreator.Instance.received_battle_config_data.game_mode}",
            hero.Value.X,
            hero.Value.Z,
            logic.Get<team_state_component>(BattleCreator.local_team_entity_logic_world).self_role_count_all - 1,
            spell_ui_mgr.Instance.spell_joystick_map_skill_id_key.Values.Count(skill => skill.timer > 0));
    }
}
