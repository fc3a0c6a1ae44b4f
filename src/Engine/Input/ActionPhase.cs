namespace SquadBattle.Engine.Input;

/// <summary>The steps by which an input action reports.</summary>
public enum ActionPhase
{
    Started,
    Performed,
    Canceled,
}
