namespace SquadBattle.Engine.Rendering;

/// <summary>
/// The renderer's own post-processing. It costs a pass over the screen only while it changes something.
/// </summary>
public sealed class ColorGrade : VolumeEffect
{
    public Color Tint { get; set; } = Color.White;

    public float Saturation { get; set; } = 1;

    /// <summary>How much of their light the corners lose.</summary>
    public float Vignette { get; set; }

    public bool ChangesAnything => Tint != Color.White || Saturation != 1 || Vignette != 0;
}
