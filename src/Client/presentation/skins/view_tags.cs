namespace SquadBattle.Client.presentation.skins;

/// <summary>Only roles with this tag get a head bar.</summary>
[LocalState]
public struct need_show_head_ui_flag_component : IComponent;

/// <inheritdoc cref="need_show_head_ui_flag_component"/>
public sealed class need_showhead_ui_flag_componentAuthoring : ComponentAuthoring<need_show_head_ui_flag_component>;

/// <summary>The name of the sound that belongs to an entity. The battle does not play it.</summary>
[LocalState]
public struct audio_reference : IComponent
{
    public string audio_name;
}

/// <inheritdoc cref="audio_reference"/>
public sealed class audio_referenceAuthoring : ComponentAuthoring<audio_reference>;
