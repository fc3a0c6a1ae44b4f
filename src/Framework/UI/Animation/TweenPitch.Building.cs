/*
 * Turns a tween definition into a running ValueTween. CreateTween calls ResolveTarget first, which
 * settles target and targetType, and then Build, which chooses by that pair. Build handles some
 * animations on the scene object directly and hands the others to a builder for the transform, the
 * rect, the camera or a colour. A combination that no builder knows comes back as null, and
 * CreateTween then sets no tween. The settled target and kind stay in the fields, so a later
 * rebuild uses them again.
 */
namespace SquadBattle.Framework.UI;

public sealed partial class TweenPitch
{
    public enum AnimationType
    {
        /// <summary>
        /// The order matters: ResolveTarget takes the range from CameraAspect to CameraRect as
        /// needing a Camera, and whatever follows CameraAspect as needing some component. A new
        /// kind put at the end would therefore need one too.
        /// </summary>
        None, Move, LocalMove, Rotate, LocalRotate, Scale, Color, Fade, Text,
        PunchPosition, PunchRotation, PunchScale, ShakePosition, ShakeRotation, ShakeScale,
        CameraAspect, CameraBackgroundColor, CameraFieldOfView, CameraOrthoSize, CameraPixelRect, CameraRect,
        UIWidthHeight,
    }

    /// <summary>Named for the components; the gaps are kinds of thing that the engine does not have.</summary>
    public enum TargetKind
    {
        /// <summary>
        /// TypeToTargetKind parses type names into these members, so a member must keep the name of
        /// its component type. Visual counts on from UiRect and is 6, SpriteVisual 7.
        /// </summary>
        Unset, Camera, UiGroup, Image, UiRect = 5, Visual, SpriteVisual, Transform = 11, Label = 15,
    }

    /// <summary>What stands in the places of a text that are not yet typed.</summary>
    public enum ScrambleMode { None, All, Uppercase, Lowercase, Numerals, Custom }

    private const string MaterialColor = "_main_color";
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Numerals = "0123456789";

    /// <summary>
    /// The characters handed to a text tween; All gives 62 of them. Null for None, and for Custom
    /// when optionalString is not set.
    /// </summary>
    private string? Scramble => optionalScrambleMode switch
    {
        ScrambleMode.All => Letters + Letters.ToLowerInvariant() + Numerals,
        ScrambleMode.Uppercase => Letters,
        ScrambleMode.Lowercase => Letters.ToLowerInvariant(),
        ScrambleMode.Numerals => Numerals,
        ScrambleMode.Custom => optionalString,
        _ => null,
    };

    /// <summary>
    /// A plain Graphic counts as an Image, and a type derived from Visual as Visual, except
    /// SpriteVisual, which keeps its own kind. Other types are looked up by name, and one without a
    /// member of that name throws.
    /// </summary>
    public static TargetKind TypeToTargetKind(Type type) => type.Name switch
    {
        nameof(Graphic) => TargetKind.Image,
        not nameof(SpriteVisual) when type.IsAssignableTo(typeof(Visual)) => TargetKind.Visual,
        var name => Enum.Parse<TargetKind>(name),
    };

    /// <returns>False when the animation needs a component that the object lacks.</returns>
    private bool ResolveTarget(SceneObject go)
    {
        // The remaining animations can work on the scene object itself, so for them a missing
        // component is no failure.
        bool needsComponent = animationType
            is AnimationType.Color or AnimationType.Fade or AnimationType.Text or >= AnimationType.CameraAspect;
        // A target that is already set wins. Fade prefers a group, and without one falls through
        // to the next arm, which tries a Graphic and then a MaterialVisual. Rotate takes no
        // component, so that its kind becomes Transform: BuildForRect has no rotation.
        target ??= animationType switch
        {
            AnimationType.Fade when go.GetComponent<UiGroup>() is { } group => group,
            AnimationType.Color or AnimationType.Fade or AnimationType.Text =>
                (SceneComponent?)go.GetComponent<Graphic>() ?? go.GetComponent<MaterialVisual>(),
            >= AnimationType.CameraAspect and <= AnimationType.CameraRect => go.GetComponent<Camera>(),
            AnimationType.Rotate => null,
            _ => go.GetComponent<UiRect>(),
        };
        if (target is null && needsComponent)
            return false;

        // A forced kind replaces even one that content gave; the kind is derived from the target
        // only when neither is set.
        if (forcedTargetType != TargetKind.Unset)
            targetType = forcedTargetType;
        else if (targetType == TargetKind.Unset)
            targetType = target is null ? TargetKind.Transform : TypeToTargetKind(target.GetType());
        return true;
    }

    /// <summary>
    /// The first arms ignore the target and its kind. In the inner switch the kind and the
    /// component's class must both fit, so a forced kind that does not suit the component gives
    /// null. The text arm stands before the general Graphic arm, which a Label reaches for Color
    /// and Fade. A uniform scale with an endValueFloat of 2 ends at (2, 2, 2).
    /// </summary>
    private ValueTween? Build(SceneObject go) => animationType switch
    {
        AnimationType.LocalMove => go.TweenLocalPosition(endValueV3, duration).SetSnapping(),
        AnimationType.LocalRotate => go.TweenLocalRotation(endValueV3, duration, optionalRotationMode),
        AnimationType.Scale => go.TweenScale(optionalBool0 ? Vec3.One * endValueFloat : endValueV3, duration),
        AnimationType.PunchRotation => go.PunchRotation(endValueV3, duration, optionalInt0, optionalFloat0),
        AnimationType.PunchScale => go.PunchScale(endValueV3, duration, optionalInt0, optionalFloat0),
        AnimationType.ShakeRotation =>
            go.ShakeRotation(endValueV3, duration, optionalInt0, optionalFloat0, optionalBool1),
        AnimationType.ShakeScale => go.ShakeScale(endValueV3, duration, optionalInt0, optionalFloat0, optionalBool1),
        _ => (targetType, target) switch
        {
            (TargetKind.Transform, _) => BuildForTransform(go),
            (TargetKind.UiRect, UiRect rect) => BuildForRect(rect),
            (TargetKind.Label, Label label) when animationType == AnimationType.Text =>
                label.TweenText(endValueString, duration, optionalBool0, Scramble),
            (TargetKind.Image or TargetKind.Label, Graphic face) => Recolor(() => face.Color, c => face.Color = c),
            (TargetKind.UiGroup, UiGroup group) when animationType == AnimationType.Fade =>
                group.TweenAlpha(endValueFloat, duration),
            (TargetKind.SpriteVisual, SpriteVisual sprite) => Recolor(() => sprite.Color, c => sprite.Color = c),
            (TargetKind.Visual, MaterialVisual visual) => Recolor(visual.OwnMaterial),
            (TargetKind.Camera, Camera camera) => BuildForCamera(camera),
            _ => null,
        },
    };

    /// <summary>
    /// The last arm serves PunchPosition and ShakePosition, which move the object in local space,
    /// whereas Move works on its position as TweenPosition sees it.
    /// </summary>
    private ValueTween? BuildForTransform(SceneObject go) => animationType switch
    {
        AnimationType.Move => go.TweenPosition(endValueV3, duration).SetSnapping(),
        AnimationType.Rotate => go.TweenRotation(endValueV3, duration, optionalRotationMode),
        _ => Wobble(() => go.LocalPosition, position => go.LocalPosition = position, endValueV3),
    };

    /// <summary>
    /// Treats the rect's offset as X and Y and its depth as Z, so that one tween moves the three
    /// together. A punch or shake gets no reach in Z, which keeps it from disturbing the depth.
    /// </summary>
    private ValueTween? BuildForRect(UiRect rect)
    {
        return animationType switch
        {
            AnimationType.Move => Tweens.To(Get, Set, endValueV3, duration).SetSnapping(),
            AnimationType.UIWidthHeight =>
                rect.TweenSize(optionalBool0 ? Vec2.One * endValueFloat : endValueV2, duration),
            _ => Wobble(Get, Set, endValueV3 with { Z = 0 }),
        };

        Vec3 Get() => new(rect.Offset.X, rect.Offset.Y, rect.Depth);

        void Set(Vec3 position) => (rect.Offset, rect.Depth) = (position.XY, position.Z);
    }

    /// <summary>
    /// Shared by transforms and rects, which differ only in how the position is read and written.
    /// Other animation types give null, which skips the snapping.
    /// </summary>
    private ValueTween? Wobble(Func<Vec3> get, Action<Vec3> set, Vec3 reach) => (animationType switch
    {
        AnimationType.PunchPosition => Wobbles.Punch(get, set, reach, duration, optionalInt0, optionalFloat0),
        AnimationType.ShakePosition =>
            Wobbles.Shake(get, set, reach, duration, optionalInt0, optionalFloat0, optionalBool1),
        _ => null,
    })?.SetSnapping();

    /// <summary>
    /// Repacks the material's four channels as a Color, so that materials use the same colour and
    /// fade tweens as graphics and sprites.
    /// </summary>
    private ValueTween? Recolor(Material material) => Recolor(
        () =>
        {
            var channels = material.Get(MaterialColor);
            return new Color(channels.X, channels.Y, channels.Z, channels.W);
        },
        color => material.Set(MaterialColor, color));

    /// <summary>
    /// Fade animates the alpha alone and reads the colour afresh at each write, so a change made to
    /// the other channels meanwhile is kept.
    /// </summary>
    private ValueTween? Recolor(Func<Color> get, Action<Color> set) => animationType switch
    {
        AnimationType.Color => Tweens.To(get, set, endValueColor, duration),
        AnimationType.Fade => Tweens.To(() => get().A, a => set(get() with { A = a }), endValueFloat, duration),
        _ => null,
    };

    /// <summary>
    /// The end value comes from the field that fits the property's type: endValueFloat,
    /// endValueColor or endValueRect. An animation that is not for cameras gives null.
    /// </summary>
    private ValueTween? BuildForCamera(Camera c) => animationType switch
    {
        AnimationType.CameraAspect => Tweens.To(() => c.Aspect, v => c.Aspect = v, endValueFloat, duration),
        AnimationType.CameraBackgroundColor =>
            Tweens.To(() => c.BackgroundColor, v => c.BackgroundColor = v, endValueColor, duration),
        AnimationType.CameraFieldOfView =>
            Tweens.To(() => c.FieldOfView, v => c.FieldOfView = v, endValueFloat, duration),
        AnimationType.CameraPixelRect => Tweens.To(() => c.PixelRect, v => c.PixelRect = v, endValueRect, duration),
        AnimationType.CameraRect => Tweens.To(() => c.Rect, v => c.Rect = v, endValueRect, duration),
        AnimationType.CameraOrthoSize =>
            Tweens.To(() => c.OrthographicSize, v => c.OrthographicSize = v, endValueFloat, duration),
        _ => null,
    };
}
