namespace SquadBattle.Framework.UI;

/// <summary>Shows a ratio by filling an image and, if it has a label, in figures.</summary>
public sealed class ProgressBar : SceneComponent
{
    public enum ValueShowType { percent, detail }

    [Required] public Image progressImg = null!;
    public Label? valueText;
    public ValueShowType vsType;

    public void SetProgress(float currentValue, float maxValue)
    {
        // The image clamps, and takes 0 / 0 as empty.
        progressImg.FillAmount = currentValue / maxValue;
        valueText?.Text = FormattableString.Invariant(vsType == ValueShowType.percent
            ? (FormattableString)$"{progressImg.FillAmount * 100:F1}%"
            : $"{currentValue}/{maxValue}");
    }
}
