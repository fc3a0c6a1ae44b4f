namespace SquadBattle.Engine.Rendering;

/// <summary>A picture that the host holds.</summary>
public abstract class Texture
{
    public int Width { get; protected set; }

    public int Height { get; protected set; }
}
