using System.Globalization;

namespace SquadBattle.Battle.teams.creation;

/// <summary>The health and attack that the role table gives a template at one level.</summary>
public readonly record struct role_level_stats(int hp, int damage)
{
    // Role creation asks for every unit it makes, in the middle of a tick: the table is read once a template and
    // level, and its numbers parsed once, for as long as the table stands.
    private static Dictionary<(string template_name, int level), role_level_stats?>? found;

    /// <summary>Null when the table has no usable row; the template's own figures then stand.</summary>
    public static role_level_stats? find(string template_name, int level)
    {
        if (found is null)
        {
            found = [];
            Application.AtShutdown(static () => found = null);
        }

        if (!found.TryGetValue((template_name, level), out var stats))
            found[(template_name, level)] = stats = read(template_name, level);
        return stats;
    }

    private static role_level_stats? read(string template_name, int level)
    {
        if (RolesConfig.It.GetDataByPrefabNameAndLevel(template_name, level) is not { } row)
            return null;
        if (try_parse(row.Health, out var hp) && try_parse(row.Atk, out var damage))
            return new role_level_stats((int)hp, (int)damage);

        Log.Error($"The role table's Health and Atk of {template_name} at level {level} are not both numbers.");
        return null;
    }

    /// <summary>"NaN" and "Infinity" parse, but would come out of the cast as 0 and as the largest integer.</summary>
    private static bool try_parse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
