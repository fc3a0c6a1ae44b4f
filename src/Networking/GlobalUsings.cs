global using SquadBattle.Engine.Async;
global using SquadBattle.Engine.Diagnostics;
global using SquadBattle.Framework.Util;
global using LogData = System.Collections.Generic.Dictionary<string, string>;
