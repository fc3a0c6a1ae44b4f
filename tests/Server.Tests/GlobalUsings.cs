global using System.Net;
global using Proto;
global using SquadBattle.Dev.Load;
global using SquadBattle.Server.Tests.Support;
global using SquadBattle.Tests;
