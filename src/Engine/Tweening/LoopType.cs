namespace SquadBattle.Engine.Tweening;

/// <summary>How each loop of a tween follows the one before.</summary>
public enum LoopType
{
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last one ended.</summary>
    Incremental,
}
