/*
 * Keeps one button per skill id. init_leader_spell adds or replaces a button, each update copies
 * the team's spell state from the logic world into the buttons, and clear removes them. OnWake
 * must run before any button is touched, since the buttons reach their shared aids through
 * Instance. Number keys arrive through Skills_input and are played on the matching button as a
 * press and a release, so they follow the same rules as the pointer.
 */
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.presentation.controls;

/// <summary>Makes the local team's skill buttons, feeds them its state, and taps them for the keys.</summary>
public sealed partial class spell_ui_mgr : UiComponent, ISpellUi, Skills_input.ISkill_mapActions
{
    [Required] public spell_joystick spell_joystick_btn_prefab = null!;
    [Required] public SpriteAtlas spell_atlas = null!;
    [Required] public ColorDefaultConfig colorConfig = null!;
    /// <summary>
    /// Indexed by icon position, so it needs a point for every position handed to
    /// init_leader_spell.
    /// </summary>
    public UiRect[] leader_spell_joystic_points = [];

    /// <summary>An indicator template for each <see cref="spell_ui_type_enum"/>.</summary>
    public spell_3dui_base?[] spell_3Dui_Base = [];

    /// <summary>
    /// The key is the config's reference_skill_id, which state_of compares with squad_spell_id.
    /// </summary>
    [Runtime] public readonly Dictionary<int, spell_joystick> spell_joystick_map_skill_id_key = [];

    /// <summary>
    /// Made at the first enable and kept for later ones.
    /// </summary>
    private Skills_input? controls;

    public static spell_ui_mgr Instance { get; private set; } = null!;

    public void init_leader_spell(team_spell_config config, role_main_skill_base_data skill, int icon_pos)
    {
        int id = config.reference_skill_id;
        // A second call for the same skill takes the old button and its indicator away first;
        // otherwise they would stay on screen with nothing pointing to them.
        spell_joystick_map_skill_id_key.GetValueOrDefault(id)?.remove();

        // A position outside the array throws here, before a button is made.
        var slot = leader_spell_joystic_points[icon_pos];
        var button = spell_joystick_btn_prefab.Owner.Instantiate(slot.Owner).Require<spell_joystick>();
        (button.config, button.skill_config) = (config with { skill_icon_position = icon_pos }, skill);
        button.init_size(slot.Size.X, slot.Size.Y);
        // Each aimed button owns a hidden copy, so moving or colouring one indicator leaves the
        // template and the other buttons alone.
        if (config.spell_interaction_type == spell_interaction_type_enum.joystick)
            button.spell_3dui_base = indicator_for(config)?.create_hidden();
        // A skill missing from SkillConfig gets the default colour type.
        button.set_icon(
            spell_atlas.GetSprite(config.icon_name ?? ""), SkillConfig.It.GetData(id)?.colorType ?? default);
        button.set_detail_text(config.description_id);
        // Slot 0 is labelled 1, matching the digit key that taps it.
        button.key_text.Text = $"{icon_pos + 1}";
        spell_joystick_map_skill_id_key[id] = button;
    }

    /// <summary>Removes the buttons, and all that a gesture cut short by the battle's end would leave behind.</summary>
    public void clear()
    {
        // Removing a button does not touch the dictionary, so the loop is undisturbed; the entries
        // go afterwards.
        foreach (var button in spell_joystick_map_skill_id_key.Values)
            button.remove();
        spell_joystick_map_skill_id_key.Clear();
        // The buttons are destroyed without their own clean-up, so the shared aids and the aiming
        // flag are reset here.
        clear_aim();
        set_aiming(false);
    }

    public void OnSkill_0(ActionContext context) => tap_slot(0, context);
    public void OnSkill_1(ActionContext context) => tap_slot(1, context);
    public void OnSkill_2(ActionContext context) => tap_slot(2, context);
    public void OnSkill_3(ActionContext context) => tap_slot(3, context);
    public void OnSkill_4(ActionContext context) => tap_slot(4, context);
    public void OnSkill_5(ActionContext context) => tap_slot(5, context);
    public void OnSkill_6(ActionContext context) => tap_slot(6, context);
    public void OnSkill_7(ActionContext context) => tap_slot(7, context);
    public void OnSkill_8(ActionContext context) => tap_slot(8, context);

    protected override void OnWake()
    {
        Instance = this;
        Ports.Connect<ISpellUi>(this);
        // The field switches from the template to its world copy before anything is cleared, so
        // later calls act on the copy.
        target_point_tips_vfx = target_point_tips_vfx.copy_into_world();
        clear_target_point_tips();
        set_cancel_area(false);
    }

    protected override void OnEnable()
    {
        controls ??= new Skills_input();
        // Set on every enable, before the map starts to report.
        controls.skill_map.SetCallbacks(this);
        controls.skill_map.Enable();
    }

    protected override void OnDisable() => controls?.skill_map.Disable();

    protected override void OnUpdate()
    {
        if (!local_player.is_in_battle)
            return;
        // Without a state for the local team nothing can be cast, so the buttons turn grey,
        // without the forbidden mark.
        if (!local_player.logic.TryGet(local_player.team, out team_state_component team))
        {
            foreach (var button in spell_joystick_map_skill_id_key.Values)
                button.set_enable(false, false);
            return;
        }
        foreach (var (id, button) in spell_joystick_map_skill_id_key)
        {
            // A skill that the team's buffer does not list keeps its last look.
            if (state_of(id) is { } spell)
                show_state(button, spell, team.team_energy);
        }
    }

    /// <summary>
    /// Returns the first entry with the id, or null, which is different from an entry full of
    /// zeros.
    /// </summary>
    private static squad_spell_state? state_of(int id)
    {
        foreach (var spell in local_player.logic.Buffer<squad_spell_state>(local_player.team))
        {
            if (spell.config.squad_spell_id == id)
                return spell;
        }
        return null;
    }

    private static void show_state(spell_joystick button, in squad_spell_state spell, int energy)
    {
        int cost = spell.config.team_energy;
        button.set_cooldown(spell.tick, spell.config.cast_cooldown);
        // The target half comes from the button's own late update and is false until that has
        // first run, so a new button starts out disabled.
        button.set_enable(spell.canCast && button.detectRange_selector_can_reactive, spell.forbidden);
        // Energy 30 against a cost of 40 fills 0.75. The cast to float matters, as whole-number
        // division would give 0. A free skill shows a full dial.
        button.set_energy_ratio(cost == 0 ? 1 : energy / (float)cost);
        // The dial has no unit until the first leader has come.
        if (team_energy_slot_mgr.Instance is { energyMagtitude: > 0 and var unit })
            button.set_energy_num(cost / unit, cost);
    }

    private spell_3dui_base? indicator_for(in team_spell_config config)
    {
        // The enum's value is the index. A value past the end and an empty entry both count as
        // missing.
        if (spell_3Dui_Base.ElementAtOrDefault((int)config.spell_ui_type) is { } template)
            return template;
        Log.Error($"没有配置相应的3dUI:{config.reference_skill_id}");
        // Falls back to the first template after logging, or to null if there are none, in which
        // case the button works without an indicator.
        return spell_3Dui_Base.FirstOrDefault();
    }

    private void tap_slot(int slot, ActionContext context)
    {
        // The pointer holds a card or a button: a tap would end in putting away the cancel area, the ring and the
        // wider view that the held gesture still shows, and over a held button it would cast at another aim.
        if (is_gesture_running)
            return;
        foreach (var button in spell_joystick_map_skill_id_key.Values)
        {
            // The receiver hears every phase of a key, so anything but the performed one is passed
            // over; otherwise a single tap could cast more than once.
            if (!context.Performed || button.config.skill_icon_position != slot)
                continue;
            // The press settles the aim and the release casts at it straight away. An empty event
            // will do, since neither handler reads it. If the button refuses the press, the
            // release casts nothing.
            button.OnPointerDown(new PointerEvent());
            button.OnPointerUp(new PointerEvent());
        }
    }
}
