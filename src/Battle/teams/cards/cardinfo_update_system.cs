/*
 * Refreshes the unlocked and purchasable flags of every team's cards on each update of a started
 * battle, then passes the local team's cards to the interface. The flags come first so that the
 * card bar shows this tick's values. A change in the local team's price factor is also announced
 * as a tip.
 */
using System.Globalization;

namespace SquadBattle.Battle.teams.cards;

/// <summary>Decides which cards each team can buy, and keeps the local player's card bar up to date.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateInWorld(TargetWorld.logic)]
[UpdateAfter<team_claim_sprite_system>, UpdateAfter<die_system>, UpdateAfter<team_die_system>]
public sealed class cardinfo_update_system : EntitySystem
{
    private const int price_change_text = 60211;
    private const float tip_seconds = 2;

    /// <summary>
    /// Starts at 1, the unchanged price, so that nothing is announced until the factor first moves.
    /// </summary>
    private float last_additional_cost = 1;

    private EntityQuery teams => Query<card_config_component, team_state_component>();

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true })
            return;

        修改卡牌状态();
        状态同步到UI();
    }

    private void 修改卡牌状态()
    {
        foreach (var team in teams)
        {
            ref readonly var state = ref Get<team_state_component>(team);
            foreach (ref var card in Buffer<card_config_component>(team))
            {
                // Unlocking looks at all sprites ever gathered, buying at those held now, so
                // spending does not lock a card again.
                card.unlocked_flag = covers(state.white_sprite_total, card.unlock_white_total);
                card.can_purchase_flag = card.unlocked_flag && covers(state.white_sprite_count, card.purchase_cost);
            }
        }
    }

    private void 状态同步到UI()
    {
        foreach (var team in teams.With<local_team_sign_singleton>())
        {
            foreach (ref readonly var card in Buffer<card_config_component>(team))
                Ports.role_card_ui.update_card_ui(card);
            announce_price_change(Get<team_state_component>(team).additional_cost);
        }
    }

    /// <summary>
    /// Fractions are cut off: 9.9 sprites do not cover 10. An amount of zero or less is covered
    /// whatever the count.
    /// </summary>
    private static bool covers(float sprites, int amount) => amount <= 0 || (int)sprites >= amount;

    private void announce_price_change(float additional_cost)
    {
        if (additional_cost == last_additional_cost)
            return;

        last_additional_cost = additional_cost;
        // A factor of 1.5 reads "150%"; the invariant culture keeps the decimal sign the same on
        // every machine.
        var percent = (additional_cost * 100).ToString(CultureInfo.InvariantCulture) + "%";
        var text = LanguageConfig.It.Format(price_change_text, percent);
        Ports.system_tips.show_tips(text, tip_seconds, tips_type.bottom);
    }
}
