namespace SquadBattle.Engine.Rendering;

/// <summary>How much the picture may cost.</summary>
public static class RenderQuality
{
    /// <summary>0 smooths edges with a cheap filter; 1 multisamples them.</summary>
    public static int Level { get; set; }
}
