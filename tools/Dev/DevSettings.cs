/*
 * Builds, afresh at each read, settings that name the assemblies of Logger, NetworkDriver and
 * BattleCreator and the content folder that AppSettings.Locate gives.
 */
using SquadBattle.Battle.core;
using SquadBattle.Engine.Hosting;
using SquadBattle.Framework.Util;
using SquadBattle.Networking;

namespace SquadBattle.Dev;

/// <summary>What the tool's commands start the application with.</summary>
public static class DevSettings
{
    public static AppSettings Shipped => new()
    {
        Assemblies = [typeof(Logger).Assembly, typeof(NetworkDriver).Assembly, typeof(BattleCreator).Assembly],
        ContentFolders = [AppSettings.Locate("content")],
    };
}
