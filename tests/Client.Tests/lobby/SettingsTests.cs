/*
 * Checks that settings take effect, last through a restart and fall back to defaults where the
 * stored text is unusable. Stored writes that text to the preferences before the client starts, so
 * that it is there when the settings are first read. The results are then read from the parts that
 * obey the settings, such as Music and RenderQuality, not from the page.
 */
using SquadBattle.Engine.Audio;

namespace SquadBattle.Client.Tests.lobby;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Changes_apply_at_once_and_are_kept_when_the_page_closes_or_the_game_with_it_open(bool closePage)
    {
        using var client = TestClient.InLobby(Stored("""{"battle_fpsValue":30}"""));
        SettingContent.Open();
        var dialog = client.Panel<PublishPanel>();
        var page = dialog.Owner.GetComponentInChildren<SettingContent>()!;
        Assert.NotNull(Music.Current);

        Drag(CenterOf(page.MusicSlider), CenterOf(page.MusicSlider) - new Vec2(300, 0));
        Drag(CenterOf(page.FPSSlider), CenterOf(page.FPSSlider) + new Vec2(100, 0));
        Drag(CenterOf(page.QualitySlider), CenterOf(page.QualitySlider) + new Vec2(100, 0));
        Click(page.show_buff_number_toggle);
        AssertApplied();

        // With closePage false the restart comes while the page is open, so the values must be
        // kept without its closing.
        if (closePage)
        {
            Click(dialog.ExitBtns[0]!);
            Pause(0.5);
        }

        client.Restart();
        AssertApplied();

        static void AssertApplied() => Assert.Equal(
            (true, fps_setting_enum.high, 1, true),
            (Music.IsMuted, BattleCreator.Instance.battle_fps, RenderQuality.Level, buff_update_system.hide_buff_ui));
    }

    /// <summary>
    /// Text that is no settings object gives defaults throughout, but one bad field falls back
    /// alone: a qualityValue of "high" leaves the volume at 0.3. A quality too high is limited, 5
    /// giving level 1, and of a repeated field the first value counts. A null in the last column
    /// means that no warning is checked.
    /// </summary>
    [Theory]
    [InlineData("{\"musicValue\":", 1, 0, "The settings cannot be read")]
    [InlineData("null", 1, 0, "The settings cannot be read")]
    [InlineData("""{"musicValue":0.3,"qualityValue":5,"battle_fpsValue":0}""", 0.3f, 1, "battle_fpsValue 0")]
    [InlineData("""{"musicValue":0.3,"qualityValue":"high"}""", 0.3f, 0, "\"qualityValue\":\"high\"")]
    [InlineData("""{"musicValue":null,"qualityValue":1,"show_buff_number":"no"}""", 1, 1, "\"show_buff_number\":")]
    [InlineData("""{"musicValue":0.3,"musicValue":0.5,"qualityValue":1}""", 0.3f, 1, "\"musicValue\":0.5")]
    [InlineData("""{"musicValue":0.3,"qualityValue":1,"battle_fpsValue":"high"}""", 0.3f, 1, "\"battle_fpsValue\"")]
    [InlineData("""{"musicValue":1e40,"qualityValue":1}""", 1, 1, null)]
    public void What_cannot_be_used_of_the_stored_settings_gives_the_defaults(
        string stored, float volume, int quality, string? named)
    {
        using var client = TestClient.Launch(Stored(stored));

        Assert.Equal((volume, quality, false), (Music.Volume, RenderQuality.Level, buff_update_system.hide_buff_ui));
        // No row holds a usable frame rate, so the default must come out in them all.
        Assert.Equal(new SettingData().battle_fpsValue, BattleCreator.Instance.battle_fps);
        if (named is not null)
            Assert.Contains(client.App.Warnings, logged => logged.Contains(named));
    }

    private static TestClient.Options Stored(string settings) =>
        new() { BeforeStart = () => Preferences.SetString("Setting", settings) };
}
