global using System.Net;
global using SquadBattle.Engine.Async;
global using SquadBattle.Engine.Diagnostics;
global using SquadBattle.Networking.Messages;
