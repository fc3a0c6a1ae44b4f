namespace SquadBattle.Client.presentation.hud;

/// <summary>
/// A part of the HUD of which there is one. It must be active when the scene loads: the battle talks to it from the
/// first tick, before the HUD is shown. A battle without a screen has no <see cref="Instance"/>.
/// </summary>
public abstract class hud_manager<T> : UiComponent where T : hud_manager<T>
{
    public static T Instance { get; private set; } = null!;

    protected override void OnWake() => Instance = (T)this;
}
