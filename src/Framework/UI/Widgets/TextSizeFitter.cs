namespace SquadBattle.Framework.UI;

/// <summary>
/// Fits a label's box to its text within limits, and can step the font size until the text fits the height.
/// </summary>
public sealed class TextSizeFitter : SizeFitter
{
    public enum State { AddFontSize = 1, ReduceFontSize, BackSize, PreFinish, Finish }

    private const float SmallestFontSize = 1;

    /// <summary>The least and the greatest width.</summary>
    public Vec2 m_HorizontalRange = new(0, 9999);
    public Vec2 m_VerticalRange = new(0, 9999);
    public bool m_VerticalRangeMaxedChangeFontSize;

    /// <summary>Where the font size starts, and what it never exceeds.</summary>
    public int m_BestFontSize = 40;

    private Label? text;
    private State m_FontResizeState = State.Finish;

    /// <summary>The height that the text asked for at the last measuring, and that height within the range.</summary>
    private float lastY, currentY;

    /// <summary>The steps that the last fitting took.</summary>
    public int sizeComputeCount { get; private set; }

    public override void Fit(Axis axis)
    {
        if (!Fits(axis))
            return;

        if (axis == Axis.Horizontal)
        {
            base.Fit(axis);
            Rect.Width = Scalar.Clamp(Rect.Width, m_HorizontalRange.X, m_HorizontalRange.Y);
            return;
        }

        Measure();
        if (m_VerticalRangeMaxedChangeFontSize && text is not null)
            FitFontSize(text);
        Rect.Height = currentY;
    }

    protected override void OnStart()
    {
        text = GetComponent<Label>();
        if (text is null)
        {
            Log.Error($"{this} can only be used together with a label");
            RemoveFromOwner();
        }
        else if (m_VerticalRangeMaxedChangeFontSize)
        {
            (text.AutoSize, text.FontSize) = (false, m_BestFontSize);
        }
    }

    private void Measure()
    {
        base.Fit(Axis.Vertical);
        lastY = Rect.Height;
        currentY = Scalar.Clamp(lastY, m_VerticalRange.X, m_VerticalRange.Y);
    }

    private void FitFontSize(Label label)
    {
        m_FontResizeState = State.ReduceFontSize;
        for (sizeComputeCount = 0; m_FontResizeState != State.PreFinish; sizeComputeCount++)
        {
            Step(label);
            Measure();
        }

        m_FontResizeState = State.Finish;
    }

    private void Step(Label label)
    {
        bool tooTall = lastY > m_VerticalRange.Y && label.FontSize > SmallestFontSize;
        bool hasRoom = lastY < m_VerticalRange.Y && label.FontSize < m_BestFontSize;
        (m_FontResizeState, int change) = m_FontResizeState switch
        {
            State.ReduceFontSize => tooTall ? (State.ReduceFontSize, -1) : (State.AddFontSize, 0),
            State.AddFontSize => hasRoom ? (State.AddFontSize, 1) : (State.BackSize, 0),
            _ => tooTall ? (State.BackSize, -1) : (State.PreFinish, 0),
        };
        label.FontSize += change;
    }
}
