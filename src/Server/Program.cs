using SquadBattle.Server;

return await new ServeCommand().Parse(args).InvokeAsync();
