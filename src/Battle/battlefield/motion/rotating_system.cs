namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Spins objects. Roles are spun where they are moved, since stuns and death stop them.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateBefore<PhysicsBuildSystem>]
public sealed class rotating_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var objects = Query<Rotation>().Without<role_state_component>();
        旋转(objects);
        本地旋转(objects.With<LocalToWorld>());
    }

    /// <summary>About their own axes.</summary>
    private void 旋转(EntityQuery objects)
    {
        foreach (var row in objects.Rows<Rotation, rotating_component>())
            row.First.Value = row.Second.turn(row.First.Value, step_of(row.Entity));
    }

    /// <summary>About the axes of their world matrices.</summary>
    private void 本地旋转(EntityQuery objects)
    {
        foreach (var row in objects.Rows<Rotation, local_rotating_component>())
        {
            var axes = Get<LocalToWorld>(row.Entity).Value;
            row.First.Value = row.Second.turn(row.First.Value, axes, step_of(row.Entity));
        }
    }

    /// <summary>Scenery has no header, so nothing freezes it.</summary>
    private float step_of(Entity entity) =>
        Has<common_state_component>(entity) ? Get<common_state_component>(entity).delta_time : DeltaTime;
}

/// <summary>A constant spin about one of the entity's own axes.</summary>
public struct rotating_component : IComponent
{
    /// <summary>Degrees per second. Only the first of x, y and z that is not 0 counts.</summary>
    public Vec3 rotate_speed;

    public readonly Quat turn(Quat rotation, float delta_time) =>
        new local_rotating_component { rotate_speed = rotate_speed }.turn(rotation, Mat4.Identity, delta_time);
}

/// <summary>A constant spin about one of the axes of the entity's world matrix.</summary>
public struct local_rotating_component : IComponent
{
    /// <summary>Degrees per second. Only the first of x, y and z that is not 0 counts.</summary>
    public Vec3 rotate_speed;

    public readonly Quat turn(Quat rotation, in Mat4 axes, float delta_time)
    {
        var (axis, degrees) = rotate_speed switch
        {
            { X: not 0 } => (axes.Right, rotate_speed.X),
            { Y: not 0 } => (axes.Up, rotate_speed.Y),
            _ => (axes.Forward, rotate_speed.Z),
        };
        return degrees == 0
            ? rotation
            : rotation.Normalized * Quat.AxisAngle(axis, degrees * Scalar.DegreesToRadians * delta_time);
    }
}

/// <summary>Spins an object or a role about its own axis.</summary>
public sealed class rotating_componentAuthoring : ComponentAuthoring<rotating_component>;

/// <summary>Spins an object about an axis of its world matrix.</summary>
public sealed class local_rotating_componentAuthoring : ComponentAuthoring<local_rotating_component>;
