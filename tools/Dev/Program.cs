using System.CommandLine;
using SquadBattle.Dev.Bench;

var root = new RootCommand("The Squad Battle developer tool.")
{
    BenchCommand.Create(),
};
return root.Parse(args).Invoke();
