global using SquadBattle.Engine.Assets;
global using SquadBattle.Engine.Async;
global using SquadBattle.Engine.Entities;
global using SquadBattle.Engine.Hosting;
global using SquadBattle.Engine.Mathematics;
global using SquadBattle.Engine.Scenes;
