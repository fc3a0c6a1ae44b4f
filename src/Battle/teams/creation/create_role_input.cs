namespace SquadBattle.Battle.teams.creation;

/// <summary>A request for roles, on an entity of its own in the logic world. Every role is born from one.</summary>
public struct create_role_input : IComponent
{
    /// <summary>The <see cref="life_time"/> of roles that live until they are killed.</summary>
    public const float unlimited_life = -1;

    /// <summary>The <see cref="override_dark_sprite_return_ratio"/> that keeps the template's refund.</summary>
    public const int keep_return_ratio = -9999;

    /// <summary>The <see cref="override_dark_sprite_return_ratio"/> of roles that refund nothing.</summary>
    public const int no_return = -1;

    public Entity creator;
    public bool link_creator_death;
    public create_role_type create_role_type;
    public Entity clone_role_target;
    public string create_role_prefab_name;
    public int count;
    public int team_id;
    public Mat4 ltw;
    public Vec3 position_offset;

    /// <summary>Requests are served in an order that this and the template's name decide.</summary>
    public int source_creator_uniqe_id;
    public float life_time;
    public int override_dark_sprite_return_ratio;
    public bool is_purchasing;
    public int ai_config_index;
    public int level;

    /// <summary>A request for one new role that lives until it is killed and refunds nothing.</summary>
    public static create_role_input of(string template_name, int team_id, in Mat4 ltw, int source_id) => new()
    {
        create_role_prefab_name = template_name,
        count = 1,
        team_id = team_id,
        ltw = ltw,
        source_creator_uniqe_id = source_id,
        life_time = unlimited_life,
        override_dark_sprite_return_ratio = no_return,
    };

    public override readonly string ToString() => $"[{count} {create_role_prefab_name} for team {team_id}]";
}

/// <summary>Whether a request names a template or copies a role.</summary>
public enum create_role_type
{
    create_new,
    clone,
}

/// <summary>The order in which requests are served. Role ids and seeds follow from it.</summary>
public readonly struct compare_create_role_input : IComparer<create_role_input>
{
    public int Compare(create_role_input x, create_role_input y) => key_of(x).CompareTo(key_of(y));

    // The large source ids of the starting heroes wrap below zero, which puts them before the towers.
    private static long key_of(in create_role_input request) => unchecked(
        request.source_creator_uniqe_id * 10_000_000_000L
        + utility.HashStringWithFNV1A32(request.create_role_prefab_name));
}
