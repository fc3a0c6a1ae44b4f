namespace SquadBattle.Client.presentation.effects;

/// <summary>Marks the effect pool on its object as the one that the battle's effects come from.</summary>
public sealed class particle_pool : SceneComponent
{
    public static particle_pool? Instance { get; private set; }

    public EffectPool effects => field ??= Owner.Require<EffectPool>();

    /// <summary>Of several limits for one effect, the highest holds.</summary>
    public void allow(string effect, int count) =>
        effects.Limits[effect] = Math.Max(count, effects.Limits.GetValueOrDefault(effect));

    protected override void OnWake() => Instance = this;

    protected override void OnDestroy() => Instance = Instance == this ? null : Instance;
}
