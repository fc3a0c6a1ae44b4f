namespace SquadBattle.Client.presentation.animation;

/// <summary>How a skin shows one animation state.</summary>
public sealed class state_clip
{
    /// <summary>The name of one of the model's clips.</summary>
    public string clip = "idle";

    /// <summary>The phases between which it is played, so that a blow can be cut where it lands.</summary>
    public Vec2 stretch = new(0, 1);

    /// <summary>At 1, a clip that does not loop lasts a second, or the whole of a skill's phase.</summary>
    public float speed = 1;

    /// <summary>Seconds of blending into it.</summary>
    public float transition;
}

/// <summary>Makes an animated skin of the model that the same object draws.</summary>
public sealed class character_animationAuthoring : skin_authoring
{
    public float air_height;
    public float ground_height;
    public bool low_quality_update;

    /// <summary>The ground speed, in units a second, at which the run clip's feet do not slide.</summary>
    public float animation_move_speed = 6;

    public Dictionary<animation_state_name, state_clip> states = [];

    private Model? model => GetComponent<AppearanceAuthoring>()?.Component.Model;

    public override void Convert(Entity entity, Conversion conversion)
    {
        base.Convert(entity, conversion);
        conversion.World.Add<animation_component>(entity);
        ref var skin = ref conversion.World.Get<character_animation_component>(entity);
        (skin.air_height, skin.ground_height) = (air_height, ground_height);
        skin.low_quality_update = low_quality_update;
        skin.transition_durations = new float[(int)animation_state_name.count];
        skin.clip_indexies = new int[(int)animation_state_name.count];

        // Idle comes first, so a new skin starts with it and so does any state that is not listed.
        var clips = conversion.World.AddBuffer<animation_clip_data_components>(entity);
        foreach (var (state, shown) in states.OrderBy(entry => entry.Key))
        {
            skin.clip_indexies[(int)state] = clips.Count;
            skin.transition_durations[(int)state] = shown.transition;
            clips.Add(data_of(shown) with { Weight = clips.IsEmpty ? 1 : 0 });
        }
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(states.ContainsKey(animation_state_name.idle), this, "a skin needs an idle state");
        report.Expect(animation_move_speed > 0, this, "animation_move_speed must be above 0");
        foreach (string clip in states.Values.Select(state => state.clip))
            report.Expect(model?.Clips.GetValueOrDefault(clip) is not null, this, $"the model has no clip '{clip}'");
    }

    private animation_clip_data_components data_of(state_clip shown)
    {
        var clip = model?.Clips.GetValueOrDefault(shown.clip)
            ?? throw new ContentException(Source, $"the model has no clip '{shown.clip}'");
        return new animation_clip_data_components
        {
            Clip = clip,
            Loop = clip.Loop,
            Stretch = shown.stretch,
            Speed = shown.speed,
            animation_move_speed = animation_move_speed,
        };
    }
}
