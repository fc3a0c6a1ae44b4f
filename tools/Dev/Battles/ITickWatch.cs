namespace SquadBattle.Dev.Battles;

/// <summary>Watches each system of the logic world, tick by tick, and reports on the ticks after the warm-up.</summary>
public interface ITickWatch : ISystemWatch
{
    void BeginTick();

    /// <param name="counts">The tick is past the warm-up.</param>
    void EndTick(bool counts);

    void Print(TextWriter to, int top = 25);
}
