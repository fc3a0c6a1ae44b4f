namespace SquadBattle.Engine.Tweening;

/// <summary>How a tween's progress follows its time. The numbers are stored in content.</summary>
public enum Ease
{
    /// <summary>The default, <see cref="OutQuad"/>.</summary>
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,

    /// <summary>There, back and there again.</summary>
    Flash, InFlash, OutFlash, InOutFlash,

    /// <summary>At the end value at once.</summary>
    Zero,

    /// <summary>Follows a curve given beside the ease.</summary>
    Custom,
}
