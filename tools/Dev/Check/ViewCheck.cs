/*
 * Gathers the names of the looks in the monoskin_pool and of the effect emitters under the
 * buff_vfx_mgr of the drawn battle, then goes through the loadable resources and compares what
 * each scene template asks for with these two sets. A name that a set lacks becomes one readable
 * line in the returned list, so an empty list means that nothing was found lacking.
 */
using System.Globalization;
using SquadBattle.Battle.combat.buffs;
using SquadBattle.Client.presentation.effects;
using SquadBattle.Client.presentation.towers;
using SquadBattle.Engine.Assets;
using SquadBattle.Engine.Scenes;

namespace SquadBattle.Dev.Check;

/// <summary>
/// Finds what the drawn battle would only log once it met it: tower looks and buff effects that its pools lack.
/// </summary>
internal static class ViewCheck
{
    private const string DrawnBattle = "drawn_battle";

    public static List<string> FindProblems()
    {
        var view = Resources.Load<SceneObject>(DrawnBattle);
        // Where the scene has no such pool the set is empty, so each look in use is reported
        // instead of the check stopping here.
        var looks = view.GetComponentInChildren<monoskin_pool>(includeInactive: true)?.pool
            .Select(look => look.Name).ToHashSet() ?? [];
        var effects = view.GetComponentInChildren<buff_vfx_mgr>(includeInactive: true)?.particles
            .Select(effect => effect.Owner.Name).ToHashSet() ?? [];

        var problems = new List<string>();
        foreach (string name in Resources.NamesIn(""))
        {
            if (Resources.Load<object>(name) is not SceneObject template)
                continue;

            foreach (var skin in template.GetComponentsInChildren<link_skin_with_monoskinAuthroing>(true))
            {
                if (skin.monoskin is { } look && !looks.Contains(look.Name))
                    problems.Add($"{skin.Source}: '{look.Name}' is not in the monoskin_pool of {DrawnBattle}");
            }

            foreach (var buffs in template.GetComponentsInChildren<buff_config_listAuthoring>(true))
            {
                // A buff holds its effect as a number and an emitter is known by its object's
                // name, hence the culture-free text. Zero is passed over.
                var missing = buffs.buff_config_list.Select(buff => buff.buff_component.buff_vfx_name)
                    .Where(effect => effect != 0 && !effects.Contains(effect.ToString(CultureInfo.InvariantCulture)));
                foreach (int effect in missing.Distinct())
                    problems.Add($"{buffs.Source}: buff effect {effect} has no emitter in buff_effects");
            }
        }

        return problems;
    }
}
