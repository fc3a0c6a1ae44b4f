/*
 * Carries what the notice of a team's fall needs, copied at burial, so that it can be shown after
 * the team's state has been reset. announce drops falls within one alliance, and text picks the
 * wording by who made the kill and whether there is a bounty.
 */
using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.combat.death;

/// <summary>The news that a team has been wiped out.</summary>
internal readonly record struct team_death_msg(
    Entity killer_e,
    string killer_name,
    string death_name,
    team_info killer_team_info,
    team_info death_team_info,
    float drop_sprite_count)
{
    private const int defeated_text = 60204;
    private const int shared_bounty_text = 60205;
    private const int perished_text = 60206;
    private const int bounty_text = 60207;
    private const float seconds_shown = 5;

    public void announce(World world)
    {
        if (killer_team_info.alliance_id == death_team_info.alliance_id)
            Log.Info("team_die_system 1 同阵营击杀");
        else
            Ports.system_tips.show_tips(text(world.Has<tower_component>(killer_e)), seconds_shown, tips_type.left);
    }

    private string text(bool by_tower)
    {
        var (killer, victim) = (Label.Escape(killer_name), Label.Escape(death_name));
        // An empty name means that no killer is known, and the notice then leaves out killer and
        // bounty. A tower is exempt, since its kill is reported even without a name.
        if (!by_tower && killer.Length == 0)
            return LanguageConfig.It.Format(perished_text, colour_of(death_team_info), victim);

        var news = LanguageConfig.It.Format(
            defeated_text, colour_of(killer_team_info), killer, colour_of(death_team_info), victim);
        // Rounded up for display, so 12.2 reads 13. The zero test below uses the unrounded value,
        // so a bounty of 0.3 is still announced, as 1.
        var bounty = (int)MathF.Ceiling(drop_sprite_count);
        return drop_sprite_count == 0
            ? news
            : news + LanguageConfig.It.Format(by_tower ? shared_bounty_text : bounty_text, bounty);
    }

    /// <summary>RRGGBBAA: the texts supply the '#'.</summary>
    private static string colour_of(team_info team) => utility.get_color_by_team_info(team).ToString()[1..];
}
