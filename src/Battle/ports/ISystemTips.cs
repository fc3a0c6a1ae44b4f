namespace SquadBattle.Battle.ports;

/// <summary>The line of the screen on which a tip appears.</summary>
public enum tips_type { center, top, bottom, left }

/// <summary>The lines of text that announce what happens in a battle.</summary>
public interface ISystemTips
{
    void show_tips(string text, float seconds, tips_type position) { }
}

public static partial class Ports
{
    public static ISystemTips system_tips => Port<ISystemTips>.Connected ?? quiet;

    private sealed partial class Quiet : ISystemTips;
}
