namespace SquadBattle.Framework.UI;

public sealed partial class TweenPitch
{
    public enum AnimationType
    {
        None, Move, LocalMove, Rotate, LocalRotate, Scale, Color, Fade, Text,
        PunchPosition, PunchRotation, PunchScale, ShakePosition, ShakeRotation, ShakeScale,
        CameraAspect, CameraBackgroundColor, CameraFieldOfView, CameraOrthoSize, CameraPixelRect, CameraRect,
        UIWidthHeight,
    }

    /// <summary>Named for the components; the gaps are kinds of thing that the engine does not have.</summary>
    public enum TargetKind { Unset, Camera, UiGroup, Image, UiRect = 5, Renderer, Transform = 11, Label = 15 }

    /// <summary>What stands in the places of a text that are not yet typed.</summary>
    public enum ScrambleMode { None, All, Uppercase, Lowercase, Numerals, Custom }

    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Numerals = "0123456789";

    private string? Scramble => optionalScrambleMode switch
    {
        ScrambleMode.All => Letters + Letters.ToLowerInvariant() + Numerals,
        ScrambleMode.Uppercase => Letters,
        ScrambleMode.Lowercase => Letters.ToLowerInvariant(),
        ScrambleMode.Numerals => Numerals,
        ScrambleMode.Custom => optionalString,
        _ => null,
    };

    public static TargetKind TypeToTargetKind(Type type) => type.Name switch
    {
        nameof(Graphic) => TargetKind.Image,
        var name when name.Contains("Renderer", StringComparison.Ordinal) => TargetKind.Renderer,
        var name => Enum.Parse<TargetKind>(name),
    };

    /// <returns>False when the animation needs a component that the object lacks.</returns>
    private bool ResolveTarget(SceneObject go)
    {
        bool needsComponent = animationType
            is AnimationType.Color or AnimationType.Fade or AnimationType.Text or >= AnimationType.CameraAspect;
        target ??= animationType switch
        {
            AnimationType.Fade when go.GetComponent<UiGroup>() is { } group => group,
            AnimationType.Color or AnimationType.Fade or AnimationType.Text => go.GetComponent<Graphic>(),
            >= AnimationType.CameraAspect and <= AnimationType.CameraRect => go.GetComponent<Camera>(),
            AnimationType.Rotate => null,
            _ => go.GetComponent<UiRect>(),
        };
        if (target is null && needsComponent)
            return false;

        if (forcedTargetType != TargetKind.Unset)
            targetType = forcedTargetType;
        else if (targetType == TargetKind.Unset)
            targetType = target is null ? TargetKind.Transform : TypeToTargetKind(target.GetType());
        return true;
    }

    private ValueTween? Build(SceneObject go) => animationType switch
    {
        AnimationType.LocalMove => go.TweenLocalPosition(endValueV3, duration).SetSnapping(),
        AnimationType.LocalRotate => go.TweenLocalRotation(endValueV3, duration, optionalRotationMode),
        AnimationType.Scale => go.TweenScale(optionalBool0 ? Vec3.One * endValueFloat : endValueV3, duration),
        AnimationType.PunchRotation => go.PunchRotation(endValueV3, duration, optionalInt0, optionalFloat0),
        AnimationType.PunchScale => go.PunchScale(endValueV3, duration, optionalInt0, optionalFloat0),
        AnimationType.ShakeRotation => go.ShakeRotation(endValueV3, duration, optionalInt0, optionalFloat0, optionalBool1),
        AnimationType.ShakeScale => go.ShakeScale(endValueV3, duration, optionalInt0, optionalFloat0, optionalBool1),
        _ => (targetType, target) switch
        {
            (TargetKind.Transform, _) => BuildForTransform(go),
            (TargetKind.UiRect, UiRect rect) => BuildForRect(rect),
            (TargetKind.Image or TargetKind.Label, Graphic graphic) => BuildForGraphic(graphic),
            (TargetKind.UiGroup, UiGroup group) when animationType == AnimationType.Fade =>
                group.TweenAlpha(endValueFloat, duration),
            (TargetKind.Camera, Camera camera) => BuildForCamera(camera),
            _ => null,
        },
    };

    private ValueTween? BuildForTransform(SceneObject go) => animationType switch
    {
        AnimationType.Move => go.TweenPosition(endValueV3, duration).SetSnapping(),
        AnimationType.Rotate => go.TweenRotation(endValueV3, duration, optionalRotationMode),
        _ => Wobble(() => go.LocalPosition, position => go.LocalPosition = position, endValueV3),
    };

    private ValueTween? BuildForRect(UiRect rect)
    {
        return animationType switch
        {
            AnimationType.Move => Tweens.To(Get, Set, endValueV3, duration).SetSnapping(),
            AnimationType.UIWidthHeight => rect.TweenSize(optionalBool0 ? Vec2.One * endValueFloat : endValueV2, duration),
            _ => Wobble(Get, Set, endValueV3 with { Z = 0 }),
        };

        Vec3 Get() => new(rect.Offset.X, rect.Offset.Y, rect.Depth);

        void Set(Vec3 position) => (rect.Offset, rect.Depth) = (position.XY, position.Z);
    }

    private ValueTween? Wobble(Func<Vec3> get, Action<Vec3> set, Vec3 reach) => (animationType switch
    {
        AnimationType.PunchPosition => Wobbles.Punch(get, set, reach, duration, optionalInt0, optionalFloat0),
        AnimationType.ShakePosition => Wobbles.Shake(get, set, reach, duration, optionalInt0, optionalFloat0, optionalBool1),
        _ => null,
    })?.SetSnapping();

    private ValueTween? BuildForGraphic(Graphic graphic) => animationType switch
    {
        AnimationType.Color => graphic.TweenColor(endValueColor, duration),
        AnimationType.Fade => graphic.TweenAlpha(endValueFloat, duration),
        AnimationType.Text => (graphic as Label)?.TweenText(endValueString, duration, optionalBool0, Scramble),
        _ => null,
    };

    private ValueTween? BuildForCamera(Camera c) => animationType switch
    {
        AnimationType.CameraOrthoSize =>
            Tweens.To(() => c.OrthographicSize, v => c.OrthographicSize = v, endValueFloat, duration),
        _ => null,
    };
}
