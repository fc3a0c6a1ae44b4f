using SquadBattle.EndToEnd.Tests.Support;

/// <summary>
/// The runtime calls this before the Main of a process whose DOTNET_STARTUP_HOOKS names this assembly. It looks for
/// this very name, in no namespace.
/// </summary>
internal static class StartupHook
{
    public static void Initialize() => Onlooker.Start();
}
