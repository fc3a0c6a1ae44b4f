namespace SquadBattle.Engine.Tweening;

/// <summary>Which way a rotation tween goes round.</summary>
public enum RotationMode
{
    /// <summary>The short way.</summary>
    Fast,

    /// <summary>Through every degree between the two angles, whole turns included.</summary>
    Full,
}
