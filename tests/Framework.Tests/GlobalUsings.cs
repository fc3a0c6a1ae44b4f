global using SquadBattle.Engine.Assets;
global using SquadBattle.Engine.Async;
global using SquadBattle.Engine.Hosting;
global using SquadBattle.Engine.Mathematics;
global using SquadBattle.Engine.Scenes;
global using SquadBattle.Engine.Tweening;
global using SquadBattle.Engine.UI;
global using SquadBattle.Framework.UI;
