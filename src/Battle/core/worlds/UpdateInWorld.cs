namespace SquadBattle.Battle.core;

/// <summary>Keeps a system to one world. A system without it runs in both.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UpdateInWorld(TargetWorld m_world) : Attribute
{
    [Flags]
    public enum TargetWorld { prediction = 1, logic = 2 }

    public TargetWorld World => m_world;
}
