namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Whose position an object starts from or flies to.</summary>
public enum use_transform_type
{
    source,
    target,
    none,
    source_creator,
    inherit_start_point,
    inherit_end_point,
}
