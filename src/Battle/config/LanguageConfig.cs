using System.Globalization;

namespace SquadBattle.Battle.config;

/// <summary>The numbers are stored in the preferences.</summary>
public enum SystemLanguage { Chinese = 6, English = 10, ChineseSimplified = 40, ChineseTraditional = 41 }

/// <summary>Every text that the player reads, in Chinese and in English.</summary>
public sealed class LanguageConfig : BConfig<LanguageConfig, LanguageConfig.Data>
{
    private const string PreferenceKey = "userLanguage";

    private static readonly SystemLanguage[] usedLanguages = [SystemLanguage.ChineseSimplified, SystemLanguage.English];

    public delegate void LanguageChangeEventClass(SystemLanguage language);

    public static event LanguageChangeEventClass? LanguageChangeEvent;

    /// <summary>The player's choice, and before there is one the device's language.</summary>
    public static SystemLanguage CurrentLanguage => It.language;

    /// <summary>Every language without texts of its own counts as English.</summary>
    public static SystemLanguage DeviceLanguage => Application.Settings.Culture.Name.Split('-') switch
    {
        ["zh", "Hant" or "TW" or "HK" or "MO", ..] => SystemLanguage.ChineseTraditional,
        ["zh", ..] => SystemLanguage.ChineseSimplified,
        _ => SystemLanguage.English,
    };

    private SystemLanguage language =
        Preferences.GetInt(PreferenceKey, -1) is not -1 and var chosen ? (SystemLanguage)chosen : DeviceLanguage;

    public static void UserSetLanguage(SystemLanguage language)
    {
        It.language = language;
        LanguageChangeEvent?.Invoke(language);
        Preferences.SetInt(PreferenceKey, (int)language);
    }

    public static void ChangeToNextLanguage() =>
        UserSetLanguage(
            usedLanguages[(Math.Max(Array.IndexOf(usedLanguages, CurrentLanguage), 0) + 1) % usedLanguages.Length]);

    public override string TablePath() => "Json/Language";

    /// <summary>Null for an unknown id.</summary>
    public string? Get(int ID) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified
            ? GetData(ID).Chinese
            : GetData(ID).English;

    /// <summary>Never throws for an unknown id, since logic systems call it in the middle of a tick.</summary>
    public string Format(int ID, params ReadOnlySpan<object?> args)
    {
        if (Get(ID) is { } format)
            return string.Format(CultureInfo.InvariantCulture, format, args);

        Log.Error($"There is no text {ID}.");
        return "";
    }

    public string Combine(params int[] ids) => string.Join(Connect(), ids.Select(Get));

    /// <summary>What stands between two words.</summary>
    public string Connect() =>
        language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? "" : " ";

    protected override string Key() => "ID";

    protected override Data StringToData(TableRow row) =>
        new(row.Int("ID"), row.Text("Chinese").Replace('|', '\n'), row.Text("English").Replace('|', '\n'));

    public readonly record struct Data(int ID, string? Chinese, string? English);
}
