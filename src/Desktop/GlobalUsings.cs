global using SquadBattle.Desktop.Graphics;
global using SquadBattle.Engine.Assets;
global using SquadBattle.Engine.Diagnostics;
global using SquadBattle.Engine.Hosting;
global using SquadBattle.Engine.Mathematics;
global using SquadBattle.Engine.Rendering;
global using SquadBattle.Engine.UI;
