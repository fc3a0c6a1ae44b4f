namespace SquadBattle.Battle.combat.buffs;

/// <summary>The designers' table of which jobs counter which.</summary>
public sealed class RestraintPitch : DataAsset
{
    public List<role_restraint_pitch.Data> datas = [];

    public role_restraint_pitch convert_to_struct() => new([.. datas]);
}

/// <summary>The table of counters as a battle holds it.</summary>
public struct role_restraint_pitch(role_restraint_pitch.Data[] rows) : IDisposable
{
    private Data[]? datas = rows;

    /// <summary>The share by which one job's damage grows against another; 0 when no row names the pair.</summary>
    public readonly float GetValue(
        role_type_component.role_position_type releaser, role_type_component.role_position_type target)
    {
        foreach (var row in datas.AsSpan())
        {
            if (row.releaser == releaser && row.target == target)
                return row.value;
        }

        return 0;
    }

    public void Dispose() => datas = null;

    /// <summary>One row: the releaser's damage against the target is multiplied by 1 + value.</summary>
    public struct Data
    {
        public role_type_component.role_position_type releaser;
        public role_type_component.role_position_type target;
        public float value;
    }
}
