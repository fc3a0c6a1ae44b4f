namespace SquadBattle.Engine.UI;

/// <summary>What a step of the interface's draw list draws.</summary>
public enum UiCommandKind
{
    Triangles,

    /// <summary>Text runs: all their outlines first, then their fills.</summary>
    Text,

    /// <summary>The 3D things under one scene object, on a cleared depth buffer.</summary>
    Models,
}
