/*
 * Holds the tuning of one computer difficulty as asset data: a few numbers for the whole team, and
 * a property and a selector for each state. The states list pairs these with their ai_state_type,
 * and Validate walks it to check the states that carry a weight. Validate also goes through
 * AIConfigMgr, because the index and the use of each state can only be judged against the other
 * loaded difficulties.
 */
namespace SquadBattle.Battle.teams.ai;

/// <summary>One difficulty of the computer: how rich it is, how often it casts, and what it goes for.</summary>
public sealed class ai_difficult : DataAsset
{
    /// <summary>The number by which a team's <c>ai_config_index</c> asks for this difficulty.</summary>
    public int index;

    /// <summary>The factor on the team's gains of sprites.</summary>
    public float sprite_param = 1;

    /// <summary>Seconds between two squad spells.</summary>
    public float spellInterval = 5;

    /// <summary>
    /// Each property belongs with the selector below it: the property holds the state's weights and
    /// duration, the selector how its target is found.
    /// </summary>
    public ai_state_property collect_property = new();
    public ai_selector collect_selector = new();
    public ai_state_property atk_property = new();
    public ai_selector atk_selector = new();
    public ai_state_property capture_property = new();
    public ai_selector capture_selector = new();
    public ai_state_property push_property = new();
    public ai_selector push_selector = new();
    public ai_state_property atk_neutral_property = new();
    public ai_selector atk_neutral_selector = new();
    public ai_state_property pick_buff_property = new();
    public ai_selector pick_buff_selector = new();
    public ai_state_property atk_boss_property = new();
    public ai_selector atk_boss_selector = new();
    public ai_state_property counter_property = new();
    public ai_selector counter_selector = new();

    /// <summary>The eight states, in the order of <see cref="ai_state_type"/>.</summary>
    public IEnumerable<(ai_state_type state, ai_state_property property, ai_selector selector)> states =>
    [
        (ai_state_type.collect, collect_property, collect_selector),
        (ai_state_type.attack, atk_property, atk_selector),
        (ai_state_type.capture, capture_property, capture_selector),
        (ai_state_type.push_tower, push_property, push_selector),
        (ai_state_type.atk_neutral, atk_neutral_property, atk_neutral_selector),
        (ai_state_type.pick_map_good_buff, pick_buff_property, pick_buff_selector),
        (ai_state_type.attack_boss, atk_boss_property, atk_boss_selector),
        (ai_state_type.counter, counter_property, counter_selector),
    ];

    public override void Validate(ContentReport report)
    {
        report.Expect(index >= 0, this, "'index' must not be negative: that stands for a human");
        // The look-up returns the first config with this index, so of two that share one, only the
        // later is reported. An asset outside the folder is not in the list and fails too.
        report.Expect(AIConfigMgr.instance.GetConfig(index) == this, this,
            $"another difficulty has the index {index}, or this one lies outside '{AIConfigMgr.folder}'");
        // A state whose two weights are both zero is never drawn, so its other values may stay
        // unfilled without a report.
        foreach (var (state, property, selector) in states.Where(entry => entry.property.power != Vec2.Zero))
        {
            report.Expect(property.power is { X: >= 0, Y: >= 0 }, this, $"{state} has a negative weight");
            // The time becomes the state's countdown when it is drawn; at zero the next tick would
            // already draw again.
            report.Expect(property.time > 0, this, $"{state} has a weight, so its 'time' must be positive");
            report.Expect(selector.names_a_kind, this, $"{state} has a weight, so its selector must name a kind");
            report.Expect(property.wait_counter is >= 0 and <= 1, this, $"{state}: 'wait_counter' is from 0 to 1");
            report.Expect(selector.hpPercen is >= 0 and <= 1, this, $"{state}: 'hpPercen' is from 0 to 1");
            report.Expect(!(selector.sprite || selector.sprite_spawn) || !selector.same_alliance, this,
                $"{state}: sprites are of no alliance, so same_alliance finds none: use other_alliance or neither");
            report.Expect(selector.sort != ai_sort_type.give_sprite || selector.player, this,
                $"{state}: give_sprite sorts resource towers, which only 'player' finds");
        }

        // Counter is not drawn like the others but looked for in each tick, so its selector has to
        // be narrow enough to find only threatened towers of its own side.
        if (counter_property.power != Vec2.Zero)
        {
            report.Expect(counter_selector is { tower: true, same_alliance: true, has_enemies_in_range_time: > 0 },
                this, "counter goes to the team's own towers under attack: its selector needs tower, same_alliance "
                + "and a has_enemies_in_range_time above 0");
        }

        // The difficulties share the states between them; the first one tells of a state that none of them uses.
        if (AIConfigMgr.instance.allConfigs is [var first, ..] && first == this)
        {
            foreach (var (state, _, _) in states)
            {
                // One difficulty with a nonzero weight is enough: if only the third of three uses
                // push_tower, that state passes.
                bool weighted = AIConfigMgr.instance.allConfigs.Any(config =>
                    config.states.Any(entry => entry.state == state && entry.property.power != Vec2.Zero));
                report.Expect(weighted, this, $"no difficulty gives {state} a weight, so the computer never does it");
            }
        }
    }
}
