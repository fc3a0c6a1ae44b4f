/*
 * Decides whether a new buff joins those a role holds, and resets the life times of the ones it
 * overlaps. A buff that does not stack is appended at once. Otherwise add surveys the held buffs,
 * appends the newcomer if max_layer leaves room, and then applies the style to each overlapped
 * buff and to the newcomer. When there is no room the newcomer is dropped, yet its style still
 * acts on the others.
 */
namespace SquadBattle.Battle.combat.buffs;

/// <summary>Puts a new buff among those that a role holds, by its <see cref="overlay_data"/>.</summary>
internal static class buff_stacking
{
    public static void add(EntityBuffer<buff_component> held, in buff_component added)
    {
        var rule = added.overlay_data;
        if (!rule.stacks)
        {
            held.Add(added);
            return;
        }

        // Must run before the append, so that layers counts older buffs only. With max_layer 1 and
        // one overlap, 1 < 1 fails and only the style is applied.
        var (layers, shortest, longest) = survey(held, added);
        var older = held.Count;
        var has_room = layers < rule.max_layer;
        if (has_room)
            held.Add(added);
        // Without an overlap there is nothing to combine with, and an appended newcomer keeps its
        // own life time.
        if (layers == 0)
            return;

        if (has_room || layers > 1)
            warn_of_many_layers(rule.overlay_style);

        // The newcomer is styled with the rest, so life_time_add gives it twice its own time.
        for (var i = 0; i < held.Count; i++)
        {
            // Index older is the newcomer itself, if it was appended, and skips the overlap test.
            if (i < older && !overlaps(held[i], added))
                continue;

            // With 3 seconds held, 5 added and room for both, add gives 8 and 10, set and set_max
            // give 5 and 5, and set_min gives 3 and 3.
            held[i].life_time = rule.overlay_style switch
            {
                buff_overlay_style.life_time_add => held[i].life_time + added.life_time,
                buff_overlay_style.life_time_set => added.life_time,
                buff_overlay_style.life_time_set_max => longest,
                buff_overlay_style.life_time_set_min => shortest,
                _ => held[i].life_time,
            };
        }
    }

    /// <summary>How many held buffs the new one overlaps, and the extremes of their life times and its own.</summary>
    private static (int layers, float shortest, float longest) survey(
        ReadOnlySpan<buff_component> held, in buff_component added)
    {
        // Starting from the newcomer's own time makes it count in both extremes.
        var (layers, shortest, longest) = (0, added.life_time, added.life_time);
        foreach (ref readonly var buff in held)
        {
            if (!overlaps(buff, added))
                continue;

            layers++;
            shortest = MathF.Min(shortest, buff.life_time);
            longest = MathF.Max(longest, buff.life_time);
        }

        return (layers, shortest, longest);
    }

    /// <summary>
    /// A held buff with range (0, 0) is ruled out first, or a new range that includes id 0 would
    /// count it as a layer.
    /// </summary>
    private static bool overlaps(in buff_component held, in buff_component added) =>
        held.overlay_data.stacks
        && utility.range_overlap(held.overlay_data.overlay_range, added.overlay_data.overlay_range);

    private static void warn_of_many_layers(buff_overlay_style style)
    {
        if (style == buff_overlay_style.life_time_add)
            Log.Warning("buff_overlay_style.life_time_add 一般应用于叠加层数最大为1层的地方");
        else if (style == buff_overlay_style.life_time_set_max)
            Log.Warning("buff_overlay_style.life_time_set_max 一般应用于叠加层数最大为1层的地方");
    }
}
