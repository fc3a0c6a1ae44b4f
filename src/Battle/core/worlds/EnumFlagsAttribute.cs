namespace SquadBattle.Battle.core;

/// <summary>Tells designers that a field takes a list of flags rather than one value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute;
