namespace SquadBattle.Client.presentation.skins;

/// <summary>The tint that buffs give a skin.</summary>
[PerInstance("_buff_state_color"), LocalState]
public record struct buff_state_color(Color value) : IComponent;

/// <summary>The rim light that buffs give a skin.</summary>
[PerInstance("_buff_rim_color"), LocalState]
public record struct buff_rim_color(Color value) : IComponent;

/// <summary>How narrow the rim light is.</summary>
[PerInstance("_buff_f_power"), LocalState]
public record struct buff_f_power(float value) : IComponent;

/// <summary>How much a dazed skin sways.</summary>
[PerInstance("_dizzy_val"), LocalState]
public record struct dizzy_val(float value) : IComponent;

/// <summary>How far a corpse has faded; 0 is opaque.</summary>
[PerInstance("_role_transparent"), LocalState]
public record struct role_transparent(float value) : IComponent;

/// <summary>Leads from the entity that draws a skin back to the role and to the skin.</summary>
[LocalState]
public record struct role_reference_on_skin(Entity role_entity, Entity ca_entity) : IComponent;

/// <summary>The clock of a corpse's fade, in seconds.</summary>
[LocalState]
public record struct skin_death_time(bool init, float time, float timer) : IComponent;
