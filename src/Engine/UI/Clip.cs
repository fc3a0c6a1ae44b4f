namespace SquadBattle.Engine.UI;

/// <summary>Nothing of this branch is seen or hit outside the object's rectangle, taken upright.</summary>
public sealed class Clip : UiComponent;
