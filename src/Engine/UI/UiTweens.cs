namespace SquadBattle.Engine.UI;

/// <summary>
/// Tweens of the interface. A rectangle's target is its object; any other component is its own target.
/// </summary>
public static class UiTweens
{
    public static ValueTween TweenOffset(this UiRect rect, Vec2 end, float duration) =>
        Tweens.To(() => rect.Offset, v => rect.Offset = v, end, duration).SetTarget(rect.Owner);

    public static ValueTween TweenSize(this UiRect rect, Vec2 end, float duration) =>
        Tweens.To(() => rect.Size, v => rect.Size = v, end, duration).SetTarget(rect.Owner);

    public static ValueTween TweenAlpha(this UiGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    public static ValueTween TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, end, duration).SetTarget(graphic);

    public static ValueTween TweenHorizontalPosition(this ScrollView view, float end, float duration) =>
        Tweens.To(() => view.HorizontalPosition, v => view.HorizontalPosition = v, end, duration).SetTarget(view);

    /// <summary>Types the new text over the old one.</summary>
    /// <param name="richText">Tags appear whole and take no time.</param>
    /// <param name="scramble">Shuffled in the places not yet typed; none leaves the old text there.</param>
    public static ValueTween TweenText(
        this Label label, string end, float duration, bool richText = true, string? scramble = null)
    {
        var letters = new List<Glyph>();
        Markup.Read(end, label.FontSize, !richText, letters);
        string? start = null;
        return Tweens.Value(0, 1, duration, progress =>
        {
            start ??= label.Text;
            int typed = (int)MathF.Round(Scalar.Clamp01(progress) * letters.Count);
            string rest = string.IsNullOrEmpty(scramble)
                ? start[Math.Min(typed, start.Length)..]
                : Random.Shared.GetString(scramble, letters.Count - typed);
            label.Text = progress <= 0 ? start : typed == letters.Count ? end : end[..letters[typed].Index] + rest;
        }).SetTarget(label);
    }
}
