namespace SquadBattle.Framework.UI;

/// <summary>One tween as content describes it: what is animated, to what, and how.</summary>
public sealed partial class TweenPitch : IContentValue<TweenPitch>
{
    /// <summary>In content, the object of the <see cref="TweenAnims"/> unless another is named.</summary>
    public SceneObject? targetGO;
    public float delay;

    /// <summary>Seconds of one loop.</summary>
    public float duration = 1;
    public Ease easeType = Ease.OutQuad;

    /// <summary>Used when the ease is <see cref="Ease.Custom"/>.</summary>
    public Curve easeCurve = Curve.Linear;
    public LoopType loopType;

    /// <summary>-1 loops for ever.</summary>
    public int loops = 1;
    public string id = "";
    public bool isRelative;

    /// <summary>Plays from the end value to the present one.</summary>
    public bool isFrom;
    public bool isActive = true;

    /// <summary>The definition is complete. One read from content is, if it says what to animate.</summary>
    public bool isValid;

    /// <summary>
    /// The animated component; unless set, the one on <see cref="targetGO"/> that suits the animation.
    /// </summary>
    public SceneComponent? target;
    public AnimationType animationType;
    public TargetKind targetType;
    public TargetKind forcedTargetType;
    public float endValueFloat;
    public Vec3 endValueV3;
    public Vec2 endValueV2;
    public Color endValueColor = Color.White;
    public string endValueString = "";
    public Rect endValueRect;

    /// <summary>Scale and size: uniform, from <see cref="endValueFloat"/>. Text: has markup.</summary>
    public bool optionalBool0;

    /// <summary>A shake fades out.</summary>
    public bool optionalBool1;

    /// <summary>A punch's elasticity, or a shake's randomness.</summary>
    public float optionalFloat0;

    /// <summary>The vibrato of a punch or shake.</summary>
    public int optionalInt0;
    public RotationMode optionalRotationMode;
    public ScrambleMode optionalScrambleMode;

    /// <summary>The characters of <see cref="ScrambleMode.Custom"/>.</summary>
    public string? optionalString;

    public static event Action<TweenPitch>? OnReset;

    /// <summary>None until built, and again once killed.</summary>
    public Tween? tween { get; private set; }

    public TweenAnims? manager { get; private set; }

    public static void Dispatch_OnReset(TweenPitch anim) => OnReset?.Invoke(anim);

    public static TweenPitch Read(ContentNode node, ContentBinder binder)
    {
        var own = binder.Read<SceneObject>(new ScalarNode(node.Source, "."));
        var pitch = binder.Fill(new TweenPitch { targetGO = own, isValid = true }, node);
        return pitch.animationType != AnimationType.None ? pitch : throw node.Error("give the animationType");
    }

    public void Init(TweenAnims mgr)
    {
        manager = mgr;
        if (targetGO is not null && isActive)
            CreateTween(false, false);
    }

    /// <param name="regenerateIfExists">Replaces a tween that is still alive.</param>
    /// <param name="andPlay">Has no effect: a tween plays until its manager pauses it.</param>
    public void CreateTween(bool regenerateIfExists, bool andPlay)
    {
        if (!isValid)
        {
            if (regenerateIfExists)
                Log.Warning($"{manager?.Owner}: this animation is not valid, so its tween will not be created");
            return;
        }

        if (tween is not null && !regenerateIfExists)
            return;

        tween?.Kill();
        if (!targetGO.Exists() || !ResolveTarget(targetGO))
            Log.Warning($"{manager?.Owner}: this animation's target is unset, so its tween will not be created");
        else if (Build(targetGO) is { } built)
            tween = Configure(built);
    }

    /// <summary>Only for a tool that shows the animation while no game is running.</summary>
    public Tween? CreateEditorPreview()
    {
        if (Application.IsRunning)
            return null;
        CreateTween(true, false);
        return tween;
    }

    public SceneObject? GetTweenGO() => targetGO;

    public SceneObject? GetTweenTarget() => targetGO;

    private ValueTween Configure(ValueTween built)
    {
        isRelative &= animationType is not (AnimationType.Color or AnimationType.Fade);
        built.SetRelative(isRelative);
        if (isFrom)
            built.From();
        built.SetTarget(targetGO).SetDelay(delay).SetLoops(loops, loopType).SetAutoKill(false);
        built.SetId(id.Length > 0 ? id : null).OnKill(() => tween = null);
        return easeType == Ease.Custom ? built.SetEase(easeCurve) : built.SetEase(easeType);
    }
}
