/*
 * Gathers the tool's commands under one root and runs the one that the arguments name, its result
 * being the exit code; ContentException is the kind of problem singled out for Run.
 */
using System.CommandLine;
using SquadBattle.Dev.Battles;
using SquadBattle.Dev.Bench;
using SquadBattle.Dev.Bots;
using SquadBattle.Dev.Check;
using SquadBattle.Dev.Load;
using SquadBattle.Dev.Shots;
using SquadBattle.Dev.View;
using SquadBattle.Server;

var root = new RootCommand("The Squad Battle developer tool.")
{
    BattleCommand.Create(),
    DiffCommand.Create(),
    BotCommand.Create(),
    BenchCommand.Create(),
    CheckCommand.Create(),
    ViewCommand.Create(),
    ShotsCommand.Create(),
    LoadCommand.Create(),
};
return root.Run(args, problem => problem is ContentException);
