using System.CommandLine;
using SquadBattle.Dev.Battles;
using SquadBattle.Dev.Bench;

var root = new RootCommand("The Squad Battle developer tool.")
{
    BattleCommand.Create(),
    DiffCommand.Create(),
    BenchCommand.Create(),
};
return root.Parse(args).Invoke();
