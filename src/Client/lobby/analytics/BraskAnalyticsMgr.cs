/*
 * Records the publisher's events through EventRecorder, one when the component starts and one at
 * each start and end of a battle. AnalyticsMgr reaches the level methods through Instance, which
 * is set from wake to destruction and is null otherwise.
 */
namespace SquadBattle.Client.lobby.analytics;

/// <summary>Tells the publisher of the start and of each battle, whose level is the rank score.</summary>
public sealed class BraskAnalyticsMgr : SceneComponent
{
    private const string Mission = "Level";

    public static BraskAnalyticsMgr? Instance { get; private set; }

    public void LevelStart() => EventRecorder.Record(
        "level_start", new { level = LevelHelper.GetScore(), mission_type = Mission, mission_name = Mission });

    public void LevelComplete() => EventRecorder.Record(
        "level_complete",
        new { level = LevelHelper.GetScore(), attempt = 1, mission_type = Mission, mission_name = Mission });

    protected override void OnWake() => Instance = this;

    protected override void OnStart() => EventRecorder.Record("game_start", new { });

    protected override void OnDestroy() => Instance = null;
}
