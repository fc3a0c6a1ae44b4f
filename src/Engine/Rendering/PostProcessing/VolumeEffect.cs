namespace SquadBattle.Engine.Rendering;

/// <summary>
/// A full-screen effect's settings, as a component beside a <see cref="PostVolume"/>. Its public fields are blended:
/// numbers, vectors and colours by weight, while anything else is taken from a volume with any weight at all.
/// A field left at its default overrides nothing.
/// </summary>
public abstract class VolumeEffect : SceneComponent;
