namespace SquadBattle.Battle.Tests.Support;

// Looking into the battle and setting the stage. Entities are the logic world's unless a name says otherwise.
public sealed partial class TestBattle
{
    public World Logic => world_bootstrap.Logic_World;

    public World Drawn => world_bootstrap.Prediction_World;

    public ulong Hash => new StateHash(Logic).Compute();

    public Entity Team(int id) => OfTeam(Logic.Query<team_state_component, team_info>(), id).Single();

    /// <summary>Null while the team has none.</summary>
    public Entity Leader(int team) => Roles(team).LastOrDefault(Logic.Has<is_team_leader>);

    /// <summary>Oldest first, the leader and the dying included.</summary>
    public Entity[] Roles(int team) => OfTeam(Logic.Query<role_state_component, team_info>(), team);

    public Entity[] Soldiers(int team) => [.. Roles(team).Where(role => !Logic.Has<is_team_leader>(role))];

    /// <summary>The living instances of a template.</summary>
    public Entity[] Named(string template, World? world = null)
    {
        world ??= Logic;
        return [.. world.Query().ToArray().Where(entity => world.NameOf(entity) == template)];
    }

    public Entity DrawnCopy(Entity role) => BattleCreator.role_map_world_reference[role];

    public ref role_state_component State(Entity role) => ref Logic.Get<role_state_component>(role);

    public ref team_state_component TeamState(int team) => ref Logic.Get<team_state_component>(Team(team));

    /// <summary>Of an entity of either world.</summary>
    public Vec3 Position(Entity entity) => (Logic.Exists(entity) ? Logic : Drawn).Get<LocalToWorld>(entity).Position;

    /// <summary>Carries a role somewhere in both worlds, and has it stay there.</summary>
    public void Place(Entity role, Vec3 position)
    {
        foreach (var (world, copy) in new[] { (Logic, role), (Drawn, DrawnCopy(role)) })
        {
            world.place(copy, position, world.Get<Rotation>(copy).Value);
            ref var agent = ref world.Get<navmesh_agent_component>(copy);
            agent.destination_expect = agent.destination_valid = position;
        }
    }

    /// <summary>Adds a role from the pool to a team; this takes one tick.</summary>
    public Entity Spawn(string template, int team, Vec3 position)
    {
        var request = create_role_input.of(template, team, Mat4.From(position, Quat.Identity), Ticks);
        Logic.Add(Logic.Create(), request);
        Tick();
        return Roles(team)[^1];
    }

    /// <summary>Creates an object at a role, as one of its skills would, with the role's damage.</summary>
    public Entity Create(string template, Entity creator, params Entity[] targets)
    {
        var prefab = Conversion.ConvertTemplate(Logic, Resources.Load<SceneObject>(template));
        ref var own = ref Logic.Get<common_state_component>(creator);
        var header = own with { random = new deterministic_random(own.get_random_seed()), source = creator };
        header.damage.damage_value = State(creator).damage;
        var place = Logic.Get<LocalToWorld>(creator);
        return BattleUnitCreator.create_generic(
            Logic, prefab, Logic.Get<team_info>(creator), header, targets, place.Position, place.Rotation);
    }

    private Entity[] OfTeam(EntityQuery query, int team) =>
        [.. query.ToArray().Where(entity => Logic.Get<team_info>(entity).team_id == team)];
}
