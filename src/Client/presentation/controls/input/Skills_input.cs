/*
 * Ties the digit keys 1 to 9 to nine tap actions in one action map and passes every phase of each
 * to a single receiver. No key reaches the receiver until SetCallbacks has named one and Enable
 * has been called on skill_map. In this program spell_ui_mgr does both when it is enabled, and
 * picks out the performed phase itself.
 */
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.presentation.controls;

/// <summary>The number keys, which tap the skill buttons in slots 0 to 8.</summary>
public sealed class Skills_input : IDisposable
{
    /// <summary>Gets every phase of each key.</summary>
    public interface ISkill_mapActions
    {
        void OnSkill_0(ActionContext context);
        void OnSkill_1(ActionContext context);
        void OnSkill_2(ActionContext context);
        void OnSkill_3(ActionContext context);
        void OnSkill_4(ActionContext context);
        void OnSkill_5(ActionContext context);
        void OnSkill_6(ActionContext context);
        void OnSkill_7(ActionContext context);
        void OnSkill_8(ActionContext context);
    }

    /// <summary>
    /// Action names count from 0 and the digits from 1, so Digit1 calls OnSkill_0 and Digit9 calls
    /// OnSkill_8.
    /// </summary>
    public callback_map<ISkill_mapActions> skill_map { get; } = new(
        "skill_map",
        (ControlAction.Tap("skill_0", Key.Digit1), (to, context) => to.OnSkill_0(context)),
        (ControlAction.Tap("skill_1", Key.Digit2), (to, context) => to.OnSkill_1(context)),
        (ControlAction.Tap("skill_2", Key.Digit3), (to, context) => to.OnSkill_2(context)),
        (ControlAction.Tap("skill_3", Key.Digit4), (to, context) => to.OnSkill_3(context)),
        (ControlAction.Tap("skill_4", Key.Digit5), (to, context) => to.OnSkill_4(context)),
        (ControlAction.Tap("skill_5", Key.Digit6), (to, context) => to.OnSkill_5(context)),
        (ControlAction.Tap("skill_6", Key.Digit7), (to, context) => to.OnSkill_6(context)),
        (ControlAction.Tap("skill_7", Key.Digit8), (to, context) => to.OnSkill_7(context)),
        (ControlAction.Tap("skill_8", Key.Digit9), (to, context) => to.OnSkill_8(context)));

    /// <summary>
    /// The receiver stays set; only the map stops listening.
    /// </summary>
    public void Dispose() => skill_map.Disable();
}
