using System.Globalization;

namespace SquadBattle.Client.presentation.hud;

/// <summary>Writes numbers into labels every frame, making a new string only when the text changes.</summary>
internal static class hud_numbers
{
    private const int longest = 32;

    public static void show_number<T>(this Label label, T value, string? format = null) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[longest];
        value.TryFormat(text, out int length, format, CultureInfo.InvariantCulture);
        label.show(text[..length]);
    }

    public static void show_pair(this Label label, int first, char separator, int second)
    {
        Span<char> text = stackalloc char[longest];
        text.TryWrite(CultureInfo.InvariantCulture, $"{first}{separator}{second}", out int length);
        label.show(text[..length]);
    }

    /// <summary>The whole minutes, hours included, and the seconds in two digits.</summary>
    public static void show_minutes_and_seconds(this Label label, TimeSpan time)
    {
        Span<char> text = stackalloc char[longest];
        text.TryWrite(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes}:{time.Seconds:00}", out int length);
        label.show(text[..length]);
    }

    /// <summary>Two digits each for minutes and seconds; hours are dropped.</summary>
    public static void show_clock(this Label label, float seconds) =>
        label.show_number(TimeSpan.FromSeconds(seconds), @"mm\:ss");

    private static void show(this Label label, ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(label.Text))
            label.Text = new string(text);
    }
}
