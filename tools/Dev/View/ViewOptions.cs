using SquadBattle.Desktop;

namespace SquadBattle.Dev.View;

/// <summary>How ./dev view shows what it is given. What is null is chosen to suit the subject.</summary>
internal sealed record ViewOptions(
    WindowSize? Size, string[] Clips, float[] Times, float[] Yaws, float? Pitch, float? Span, Vec2? At,
    Color? Team, float Speed, int? Columns);
