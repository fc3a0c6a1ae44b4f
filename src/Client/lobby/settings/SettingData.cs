/*
 * Holds the player's settings in one shared instance, stores them as JSON under one key and hands
 * them to the rendering, music and battle code. GetSettingData loads the instance on first use.
 * Callers then change a field and call the matching setter, since writing the field alone passes
 * nothing on. A stored text that does not read as a whole is read one setting at a time, so a bad
 * value does not cost the others.
 */
using System.Text.Json;
using SquadBattle.Engine.Audio;

namespace SquadBattle.Client.lobby.settings;

/// <summary>The player's settings. The public fields are what is stored.</summary>
public sealed class SettingData
{
    private const string Key = "Setting";
    /// <summary>
    /// Compared with the processor count less one: 5 processors leave 4 and pass, 4 leave 3 and get
    /// the low rate.
    /// </summary>
    private const int WorkersForHighRate = 4;

    public float sfxValue = 1;
    public float musicValue = 1;
    public int qualityValue;
    public fps_setting_enum battle_fpsValue = DefaultFrameRate;
    public bool show_buff_number = true;

    private static SettingData? data;

    /// <summary>Inputs are sampled by rendered frames, so a machine that misses its rate plays slowly.</summary>
    private static fps_setting_enum DefaultFrameRate =>
        Environment.ProcessorCount - 1 < WorkersForHighRate
        || OperatingSystem.IsAndroid()
        || Application.Host.DrawsInSoftware
            ? fps_setting_enum.low
            : fps_setting_enum.high;

    public static SettingData GetSettingData() => data ??= Load();

    public static void Save()
    {
        Log.Info("setting save");
        Preferences.SetString(Key, HttpJson.Write(GetSettingData()));
    }

    public void Apply()
    {
        SetQualityLevel();
        SetMusic();
        set_fps();
        set_show_buff_number();
    }

    /// <summary>
    /// Only the level is clamped, not the field: a stored 7 gives level 1 and is saved as 7 again.
    /// </summary>
    public void SetQualityLevel() => RenderQuality.Level = Math.Clamp(qualityValue, 0, 1);

    public void SetMusic() => (Music.IsMuted, Music.Volume) = (musicValue <= 0, musicValue);

    /// <summary>The game has no sound effects for the volume to apply to.</summary>
    public void SetSFX() { }

    /// <summary>Takes effect when the next battle starts.</summary>
    public void set_fps() => BattleCreator.Instance.battle_fps = battle_fpsValue;

    public void set_show_buff_number() => buff_update_system.hide_buff_ui = !show_buff_number;

    private static SettingData Load()
    {
        // Drops the shared instance at shutdown, so that a later start in the same process loads
        // the stored settings anew.
        Application.AtShutdown(static () => (data, buff_update_system.hide_buff_ui) = (null, false));
        string text = Preferences.GetString(Key, "{}");
        var loaded = HttpJson.TryRead<SettingData>(text) ?? ReadEachSetting(text);
        // A value can be read and still match no member of the enum, so a successful read is not
        // enough.
        if (!Enum.IsDefined(loaded.battle_fpsValue))
        {
            Log.Warning($"The setting battle_fpsValue {(int)loaded.battle_fpsValue} is no frame rate; it is left out.");
            loaded.battle_fpsValue = DefaultFrameRate;
        }

        return loaded;
    }

    /// <summary>A setting that cannot be read, or that is stored again, is left out: it takes its default.</summary>
    private static SettingData ReadEachSetting(string text)
    {
        var kept = new Dictionary<string, string>();
        try
        {
            using var stored = JsonDocument.Parse(text);
            // Throws InvalidOperationException when the root is no object, as with [1]; the
            // handler below then returns the defaults.
            foreach (var setting in stored.RootElement.EnumerateObject())
            {
                string one = $"{JsonSerializer.Serialize(setting.Name)}:{setting.Value.GetRawText()}";
                // Tries each setting alone, as in {"sfxValue":0.5}. Of several with the same name,
                // the first that can be read is kept.
                if (!kept.ContainsKey(setting.Name) && HttpJson.TryRead<SettingData>($"{{{one}}}") is not null)
                    kept[setting.Name] = one;
                else
                    Log.Warning($"The setting {one} is left out.");
            }
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException)
        {
            Log.Warning($"The settings cannot be read, and all take their defaults: {problem.Message}");
            return new SettingData();
        }

        return HttpJson.TryRead<SettingData>($"{{{string.Join(",", kept.Values)}}}") ?? new SettingData();
    }
}
