namespace SquadBattle.Framework.UI;

/// <summary>An observable switch that a toggle mirrors. With a toggle, only a real change is announced.</summary>
public sealed class BindToggleData : ObservableData<bool>
{
    public BindToggleData(string key, Toggle? bindToggle, bool defaultValue) : base(key)
    {
        BindToggle = bindToggle;
        bindToggle?.Changed += isOn => base.Value = isOn;
        Value = defaultValue;
    }

    public Toggle? BindToggle { get; }

    public override bool Value
    {
        set
        {
            _value = value;
            if (BindToggle.Exists())
                BindToggle.IsOn = value;
            else
                OnValueChange();
        }
    }
}
