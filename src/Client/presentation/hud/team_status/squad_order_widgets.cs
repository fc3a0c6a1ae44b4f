namespace SquadBattle.Client.presentation.hud;

/// <summary>Marks the slider for the soldiers' distance from their hero, which the battle has no order for.</summary>
public sealed class team_role_offset_from_hero_ui_mgr : UiComponent
{
    [Required] public Slider slider = null!;
}

/// <summary>Marks the widget for calling the soldiers back, which the battle has no order for.</summary>
public sealed class back_team_ui_mgr : UiComponent;

/// <summary>Marks the widget for preferring a target, which the battle has no order for.</summary>
public sealed class specific_target_first_ui_mgr : UiComponent;
