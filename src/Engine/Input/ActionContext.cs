namespace SquadBattle.Engine.Input;

/// <summary>One report of an input action. A button or an axis has its value in X.</summary>
public readonly record struct ActionContext(ControlAction Action, ActionPhase Phase, Vec2 Value)
{
    public bool Performed => Phase == ActionPhase.Performed;
}
