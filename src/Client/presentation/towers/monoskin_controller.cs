namespace SquadBattle.Client.presentation.towers;

/// <summary>Dresses a tower's scene object in its owner's colours, and plays its end.</summary>
public class monoskin_controller : SceneComponent
{
    public ClipPlayer? anim;
    public MaterialVisual[] set_color_renderers = [];
    public string renderer_main_color_name = "_AlbedoColor";
    public MaterialVisual[] set_texture_renderers = [];
    public Sprite? same_alliance_tex, other_alliance_tex, neutral_alliance_tex;
    public string renderer_main_tex_name = "_BaseMap";
    public ParticleEmitter[] particles = [];

    private team_info? m_team_info;

    public virtual void set_alliance(team_info info)
    {
        if (info.alliance_id != m_team_info?.alliance_id)
            update_color_internal(info.alliance_id);
        m_team_info = info;
    }

    public virtual void die() => anim?.Play("die");

    private void update_color_internal(int alliance_id)
    {
        ref var colors = ref BattleCreator.color_config;
        var (color, texture) = alliance_id == BattleCreator.current_map_info.neutral_alliance_id
            ? (colors.neutral_alliance_color_c, neutral_alliance_tex)
            : alliance_id == BattleCreator.local_alliance_id
                ? (colors.same_alliance_color_c, same_alliance_tex)
                : (colors.other_alliance_color_c, other_alliance_tex);
        foreach (var renderer in set_color_renderers)
            renderer.OwnMaterial.Set(renderer_main_color_name, color);
        foreach (var emitter in particles)
        {
            emitter.StartColor = color;
            // From the start, so that a burst marks each change of hands.
            emitter.Play();
        }

        foreach (var renderer in set_texture_renderers)
            renderer.OwnMaterial.SetTexture(renderer_main_tex_name, texture);
    }
}

/// <summary>A tower whose ruin stays on the field.</summary>
public sealed class monoskin_defense_tower : monoskin_controller;

/// <summary>A tower that makes way for its successor at once.</summary>
public sealed class monoskin_resource_tower : monoskin_controller
{
    public override void die() => Owner.Destroy();
}
