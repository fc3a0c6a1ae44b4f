using System.Globalization;

namespace SquadBattle.Framework.UI;

/// <summary>An observable value that a label shows, in place of the format's {0}.</summary>
public sealed class BindTextData<T>(string key, Label? bindText, string format) : ObservableData<T>(key)
{
    public Label? BindText { get; set; } = bindText;

    public string Format { get; set; } = format;

    public override void OnValueChange()
    {
        base.OnValueChange();
        if (BindText.Exists())
            BindText.Text = string.Format(CultureInfo.InvariantCulture, Format, Value);
    }
}
