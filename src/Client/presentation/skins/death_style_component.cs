namespace SquadBattle.Client.presentation.skins;

/// <summary>How a skin leaves the field once its role has died.</summary>
[LocalState]
public struct death_style_component : IComponent
{
    private const float tumble_step = 0.4f;
    private const float tumble_turn = 2.6179938f;
    private const float throw_step = 0.7f;
    private const float arc_length = 3;

    /// <summary>Frames a second at which a tumble's and a throw's steps have their stated length.</summary>
    private const float steps_per_second = 60;

    /// <summary>The death has started.</summary>
    public bool enable;

    /// <summary>The strength and the direction have been drawn.</summary>
    public bool init;
    public float life_time;

    /// <summary>Seconds left.</summary>
    public float life_timer;
    public death_info death_info;

    /// <summary>The share of the life time that has passed.</summary>
    public float timer;
    public float power;

    /// <summary>Level, and away from the blow.</summary>
    public Vec3 explosion_direction;
    public deterministic_random random;
    public Vec3 start_point;
    public Vec3 destination;

    private readonly float remaining_push => Scalar.Clamp01(1 - timer) * Scalar.Clamp01(1 - timer);

    /// <summary>
    /// Moves the corpse by one frame. A tumble's and a throw's steps are measured at 60 frames a second and shrink or
    /// grow with the frame, so that a corpse goes as far at 30 frames a second as at 60.
    /// </summary>
    public void move(ref Vec3 position, ref Quat rotation, float step)
    {
        if (step == 0 || life_time == 0)
            return;
        if (!init)
            take_off(position);

        timer += step / life_time;
        float frames = step * steps_per_second;
        switch (death_info.death_style)
        {
            case >= death_style.sink_1 and <= death_style.sink_4:
                position.Y -= step;
                break;
            case death_style.explosion_1:
                float along = Scalar.Sin(timer * Scalar.Pi / 2);
                position = Vec3.Lerp(start_point, destination, along);
                position.Y += 2 * power * Scalar.Sin((1 - along) * Scalar.Pi);
                break;
            case death_style.explosion_2 or death_style.explosion_3:
                float push = remaining_push * tumble_step * power * frames;
                position += explosion_direction * push;
                rotation = rotation.Normalized * Quat.AxisAngle(Vec3.Up, push * tumble_turn);
                break;
            case death_style.explosion_4:
                position += (explosion_direction with { Y = 2 }) * (power * remaining_push * throw_step * frames);
                break;
        }
    }

    private void take_off(Vec3 position)
    {
        init = true;
        power = random.next_float(0.6f, 1);
        explosion_direction = (position - death_info.damage_source_point).Normalized with { Y = 0 };
        start_point = position;
        destination = (position + explosion_direction * (arc_length * power)) with { Y = 0 };
    }
}
