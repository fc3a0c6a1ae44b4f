namespace SquadBattle.Framework.Util;

/// <summary>How much a <see cref="Logger"/> keeps; a higher value is more verbose.</summary>
public enum LogLevel
{
    None = 0,
    Error = 1,
    Warning = 2,
    Info = 3,
    All = 4,
}
