namespace SquadBattle.Battle.core;

/// <summary>What the debug panel can do to a battle.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<LateSimulationGroup>(Band.Last)]
public sealed class DebugSystem : EntitySystem
{
    /// <summary>Head bars also show who is locked on to whom.</summary>
    public static bool show_lock_buff_ui;

    /// <summary>A team, by what it is to the local one.</summary>
    public enum team_type { self, common_alliance, other_alliance }

    private EntityQuery teamQ => Query<team_state_component, team_info, team_unique_id>()
        .With<Translation>().With<Rotation>();

    /// <summary>Puts a training dummy where the local team stands. Offline only, or clients would part.</summary>
    public void CreateTestRole(team_type team)
    {
        var teams = teamQ.ToArray();
        if (!BattleCreator.Instance.offline_mode || teams.Length == 0)
            return;

        var local = teams.FirstOrDefault(e => Get<team_info>(e).team_id == BattleCreator.local_team_id, teams[0]);
        var owner = teams.LastOrDefault(e => relation(Get<team_info>(local), Get<team_info>(e)) == team);
        if (owner.IsNull)
            return;

        var place = Mat4.From(Get<Translation>(local).Value, Get<Rotation>(local).Value);
        var request = new create_role_input
        {
            create_role_prefab_name = "战斗假人",
            count = 1,
            team_id = Get<team_info>(owner).team_id,
            ltw = place,
            source_creator_uniqe_id = Get<team_unique_id>(owner).unique_id * 1000,
            life_time = 9999,
        };
        world_bootstrap.Logic_World.Add(world_bootstrap.Logic_World.Create(), request);
    }

    protected override void OnUpdate() { }

    private static team_type relation(team_info local, team_info other) =>
        other.team_id == local.team_id ? team_type.self
        : other.alliance_id == local.alliance_id ? team_type.common_alliance
        : team_type.other_alliance;
}
