namespace SquadBattle.Client.presentation.effects;

/// <summary>Empties a pooled effect's trail, so that it draws no streak from where it was last used.</summary>
public sealed class trail_renderer_clear : SceneComponent, IPoolListener
{
    [Required] public TrailVisual trail = null!;

    public void OnSpawned() => trail.Clear();

    public void OnDespawned() => trail.Clear();

    protected override void OnEnable() => trail.Clear();

    protected override void OnDisable() => trail.Clear();
}

/// <summary>Stops and empties the trail on its object while that is switched off, and keeps it for reuse.</summary>
public sealed class linerenderer_reset : SceneComponent
{
    private TrailVisual? trail;

    protected override void OnStart()
    {
        trail = Owner.Require<TrailVisual>();
        trail.DestroyWhenEmpty = false;
    }

    protected override void OnEnable() => switch_trail(true);

    protected override void OnDisable() => switch_trail(false);

    private void switch_trail(bool on)
    {
        if (trail is null)
            return;

        trail.Clear();
        trail.Enabled = trail.Emitting = on;
    }
}
