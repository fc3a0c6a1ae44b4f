global using System.Net;
global using System.Net.Sockets;
global using SquadBattle.Framework.Util;
global using SquadBattle.Networking.Tests.Support;
global using SquadBattle.Networking.Transports;
global using SquadBattle.Tests;
