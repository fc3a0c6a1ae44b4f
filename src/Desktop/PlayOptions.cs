namespace SquadBattle.Desktop;

/// <summary>What the command line asks for.</summary>
/// <param name="Server">Null for a server inside the game.</param>
internal sealed record PlayOptions(string Profile, WindowSize Size, Uri? Server, bool IsDevelopment);
