using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.items;

/// <summary>An item that lies on the map until a team comes this near.</summary>
public struct can_pick_buff : IComponent
{
    public float pick_distance;
}

/// <summary>
/// Makes a template a pick-up. Drop it at run time: one placed on the map would stay drawn when taken.
/// </summary>
public sealed class can_pick_buffAuthoring : Authoring
{
    public create_object_config buff_prefab = new();
    public float pick_distance;

    public override void Convert(Entity entity, Conversion conversion)
    {
        utility.add_create_objects_buffer(conversion, entity, [buff_prefab]);
        conversion.World.Add(entity, new can_pick_buff { pick_distance = pick_distance });
    }

    public override void Validate(ContentReport report) =>
        report.Expect(pick_distance > 0, this, "pick_distance must be above 0");
}

/// <summary>The nearest team within reach takes a pick-up, and all its roles get what was in it.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<team_move_system>]
public sealed class can_pick_buff_update_system : EntitySystem
{
    private readonly nearest_team_finder pickers = new();
    private readonly List<Entity> roles = [];

    protected override void OnUpdate()
    {
        var items = Query<can_pick_buff, create_object_reference_component, LocalToWorld>()
            .Without<destroy_component>();
        if (items.IsEmpty)
            return;

        pickers.refresh(Query<player_team_flag>());
        foreach (var item in items)
            遍历可以拾取的buff(item);
    }

    private void 遍历可以拾取的buff(Entity item)
    {
        var team = pickers.nearest_to(Get<LocalToWorld>(item).Position, Get<can_pick_buff>(item).pick_distance);
        if (team.IsNull)
            return;

        EndOfStep.Add<destroy_component>(item);
        roles.Clear();
        foreach (var role in Buffer<team_self_role_buffer>(team))
            roles.Add(role.role_e);

        var random = new deterministic_random(map_spawns.fixed_seed + (uint)BattleCreator.battle_timer);
        var source = map_spawns.source(World, item) with { targets = CollectionsMarshal.AsSpan(roles) };
        BattleUnitCreator.create_objects(EndOfStep, source, map_spawns.first_index(World, item), ref random);
    }
}
