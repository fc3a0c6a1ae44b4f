namespace SquadBattle.Engine.UI;

/// <summary>A number that is shown, and if interactable set, along a horizontal track.</summary>
public sealed class Slider : Widget, IDragHandler
{
    private float amount;

    public float Min { get; set; }

    public float Max { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>Kept between the limits. A change is reported, whoever makes it.</summary>
    public float Value
    {
        get => Limit(amount);
        set
        {
            float before = Value;
            SetSilently(value);
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    /// <summary>From 0 at the minimum to 1 at the maximum.</summary>
    public float Fraction => Scalar.InverseLerp(Min, Max, Value);

    /// <summary>The image whose fill amount follows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Anchored at the value. Its margin is how far it stays from the ends of the track.</summary>
    public UiRect? Handle { get; set; }

    [Runtime]
    public Action<float>? Changed { get; set; }

    // Content may give the value before the limits.
    public void SetSilently(float value) => amount = IsAwake ? Limit(value) : value;

    public override void OnPointerDown(PointerEvent eventData)
    {
        base.OnPointerDown(eventData);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!AcceptsInput)
            return;

        var track = (Handle?.Margin ?? default).Inset(Rect.Bounds);
        Value =
            Scalar.Lerp(Min, Max, Scalar.InverseLerp(track.X, track.Max.X, Rect.ScreenToLocal(eventData.Position).X));
    }

    protected override void OnLateUpdate()
    {
        Fill?.FillAmount = Fraction;
        Handle?.AnchorMin = Handle.AnchorMin with { X = Fraction };
        Handle?.AnchorMax = Handle.AnchorMax with { X = Fraction };
    }

    private float Limit(float value) =>
        float.IsNaN(value) ? Min : Scalar.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);
}
