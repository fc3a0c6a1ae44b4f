namespace SquadBattle.Battle.combat.skills;

/// <summary>What a wanted, queued, chased or started skill is aimed at: a role, a point, or both.</summary>
public record struct role_skill_target(int entity_target_unique_id, Entity target, Vec3 target_point) : IFormattable
{
    public int entity_target_unique_id = entity_target_unique_id;
    public Entity target = target;
    public Vec3 target_point = target_point;

    public static role_skill_target Null => default;

    /// <summary>The unique id plays no part, and a point exactly on the world's origin counts as no point.</summary>
    public readonly bool valid => target_point != Vec3.Zero || target != Entity.Null;

    public override readonly string ToString() =>
        FormattableString.Invariant($"target:{target} target_point:{target_point.X},{target_point.Z}");

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        var point = FormattableString.Invariant($"float3({target_point.X}f, {target_point.Y}f, {target_point.Z}f)");
        return FormattableString.Invariant($"target({entity_target_unique_id}, {target.Index}, {point})");
    }
}
