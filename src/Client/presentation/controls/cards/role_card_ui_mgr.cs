/*
 * Creates one button for each accepted card of the deck and keeps it in all_cards under its role
 * id, by which update_card_ui finds it again. OnWake must run first: it sets the Instance through
 * which the cards reach the shared marker, and replaces the marker and effect templates with
 * copies in the world. The logic side talks to it through the IRoleCardUi port. clear removes the
 * buttons, after which init can fill the slots again.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>The local team's soldier cards, and the one marker that they share.</summary>
public sealed class role_card_ui_mgr : SceneComponent, IRoleCardUi
{
    [Required] public SceneObject create_role_vfx_prefab = null!;
    [Required] public role_card_ui role_card_prefab = null!;
    public UiRect[] card_positions = [];

    /// <summary>Templates until the manager wakes, and then its own copies.</summary>
    [Required] public purchase_3d_ui purchase_ui = null!;
    [Required] public EffectPool effects = null!;

    [Runtime] public readonly Dictionary<int, role_card_ui> all_cards = [];

    public static role_card_ui_mgr Instance { get; private set; } = null!;

    public void init(card_config_component card, int index)
    {
        // The leader is passed over before the index is checked, so its card raises no error.
        if (card.set_as_leader)
            return;
        if (index >= card_positions.Length)
            Log.Error("配置了超过3个士兵 拒绝");
        else if (index < 0)
            Log.Error($"The card {card.role_id} stands in the leader's place, and gets no button.");
        else if (all_cards.ContainsKey(card.role_id))
            Log.Error($"The card {card.role_id} is in the deck twice, and gets one button.");
        else
            all_cards[card.role_id] = create_card(card, index);
    }

    /// <summary>
    /// A card without a button, such as the leader's, is not found and is ignored.
    /// </summary>
    public void update_card_ui(card_config_component card) =>
        all_cards.GetValueOrDefault(card.role_id)?.update_data(card);

    public void purchasing(create_role_input request) => show_role_spawn_vfx(request.ltw.Position, Quat.Identity);

    public void purchasing(int index)
    {
        if (index < all_cards.Count)
            all_cards.GetValueOrDefault(index)?.purchasing();
    }

    public void show_role_spawn_vfx(Vec3 position, Quat rotation)
    {
        // Finished effects are taken back before a new one is requested from the pool.
        effects.ReclaimFinished();
        effects.Spawn(create_role_vfx_prefab.Name, position, rotation);
    }

    public void clear()
    {
        foreach (var card in all_cards.Values)
            card.Owner.Destroy();
        all_cards.Clear();
        // A card destroyed in the middle of a drag no longer gets to hide the marker itself.
        purchase_ui.hide();
    }

    protected override void OnWake()
    {
        Instance = this;
        Ports.Connect<IRoleCardUi>(this);
        effects = effects.Owner.copy_into_world().Require<EffectPool>();
        purchase_ui = purchase_ui.Owner.copy_into_world().Require<purchase_3d_ui>();
        // Comes after the swap, so that the copy is hidden and not the template.
        purchase_ui.hide();
    }

    private role_card_ui create_card(card_config_component card, int index)
    {
        var slot = card_positions[index];
        var button = role_card_prefab.Owner.Instantiate(slot.Owner).Require<role_card_ui>();
        button.Rect.Size = slot.Size;
        button.init_data(card, index);
        return button;
    }
}
