using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.config;

/// <summary>Marks a field as the id of a text.</summary>
public sealed class LanguageKeyAttribute : TextIdAttribute;

/// <summary>Keeps the label on its object translated.</summary>
public sealed class LanguagePitch : SceneComponent
{
    [LanguageKey] public int key;

    [Runtime]
    public int Key
    {
        get => key;
        set
        {
            key = value;
            Set();
        }
    }

    public void Set() => GetComponent<Label>()?.Text = LanguageConfig.It.Get(key) ?? "";

    protected override void OnStart()
    {
        LanguageConfig.LanguageChangeEvent += LanguageChange;
        Set();
    }

    protected override void OnDestroy() => LanguageConfig.LanguageChangeEvent -= LanguageChange;

    private void LanguageChange(SystemLanguage language) => Set();
}
