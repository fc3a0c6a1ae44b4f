namespace SquadBattle.Engine.UI;

/// <summary>Sees, and may change, the triangles of the image on its object each time they are drawn.</summary>
public abstract class MeshEffect : UiComponent
{
    /// <param name="vertices">A triangle list in the object's own space, valid during the call.</param>
    public abstract void ModifyMesh(List<UiVertex> vertices);
}
