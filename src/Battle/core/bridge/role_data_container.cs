using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.core;

/// <summary>A logic role as its drawn copy needs it. Entities named in here are the logic world's.</summary>
public struct role_data_container
{
    public const int max_buffs = 8;

    /// <summary>The prediction world has applied this entry.</summary>
    public bool readed;

    /// <summary>Which of the logic world's frames wrote the entry last.</summary>
    public int written_in_frame;

    public role_state_component state;
    public Mat4 ltw;
    public Vec3 destination_expect;
    public Vec3 destination_valid;
    public Vec3 avoid_steering;
    public Quat target_rotation;
    public role_start_skill_trigger_component skill_start_trigger;
    public skill_trace_component skill_trace;

    /// <summary>All zero when the role is not being removed.</summary>
    public destroy_component destroy_Component;

    /// <summary>How long the role has been in its current skill state.</summary>
    public float current_state_timer;

    public int alliance_id;

    /// <summary>The role is being pushed or thrown rather than steered.</summary>
    public bool move_constrain;

    private buff_slots first_buffs;
    private int buff_count;

    /// <summary>The role's first eight; the rest are not drawn.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<buff_component> buffs => first_buffs[..buff_count];

    public void carry_buffs(ReadOnlySpan<buff_component> all)
    {
        buff_count = Math.Min(all.Length, max_buffs);
        all[..buff_count].CopyTo(first_buffs);
    }

    [InlineArray(max_buffs)]
    private struct buff_slots
    {
        private buff_component first;
    }
}
