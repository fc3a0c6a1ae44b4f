/*
 * Gives the spell buttons their config, skill data and icon position; both calls do nothing while
 * no implementation is connected.
 */
namespace SquadBattle.Battle.ports;

/// <summary>The local player's buttons for squad spells.</summary>
public interface ISpellUi
{
    void init_leader_spell(team_spell_config config, role_main_skill_base_data skill, int icon_pos) { }

    void init_leader_atk_range() { }
}

public static partial class Ports
{
    public static ISpellUi spell_ui => Port<ISpellUi>.Connected ?? quiet;

    private sealed partial class Quiet : ISpellUi;
}
