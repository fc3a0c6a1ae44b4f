namespace SquadBattle.Engine.Rendering;

/// <summary>A visual whose look is given by a material.</summary>
public abstract class MaterialVisual : Visual
{
    private Material? own;

    /// <summary>
    /// Shared with other copies of the template, which are then drawn together. Null for the usual one.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The material to set values on: on first use, the visual takes a copy for itself.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (own is null || own != Material)
                Material = own = Material?.Clone() ?? new Material(UsualShader);
            return own;
        }
    }

    protected abstract string UsualShader { get; }

    protected Material MaterialFor(DrawList list) => Material ?? list.MaterialOf(UsualShader);
}
