/*
 * Reads the leader's queue of waiting skills each frame and, if the first one's target is out of
 * range, draws an indicator towards it and a marker on it. The queue and ranges come from the
 * logic world, but the poses come from the drawn world, so that the indicator fits what is on the
 * screen. Init creates the indicator from its template. Until then the calls on it are skipped by
 * their null checks.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>Points from the local leader to the target of its next attack, unless a skill is being aimed.</summary>
public sealed class leader_atk_joystick_ui_mgr : SceneComponent, ILeaderAtkJoystickUi
{
    /// <summary>Only its range counts: a target within it is not pointed at.</summary>
    public role_main_skill_base_data skill_config;

    public Button? btn;
    public spell_3dui_base? spell_3dui_base_pre;
    [Runtime] public spell_3dui_base? spell_3dui_base;
    [Runtime] public bool is_in_spell;
    [Runtime] public Entity atk_target_entity_prediction_world;

    public static leader_atk_joystick_ui_mgr Instance { get; private set; } = null!;

    public void Init()
    {
        // A second Init keeps the indicator that exists and only sets its colours again.
        spell_3dui_base ??= spell_3dui_base_pre?.create_hidden();
        spell_3dui_base?.set_color(ColorDefault.colorred, ColorDefault.colorred_transparent);
    }

    public void hide()
    {
        atk_target_entity_prediction_world = Entity.Null;
        spell_3dui_base?.hide();
        spell_ui_mgr.Instance.clear_target_point_tips();
    }

    public void SetInSpell(bool status) => is_in_spell = status;

    public void set_config(in role_main_skill_base_data config) => skill_config = config;

    public void set_enable(bool flag) => btn?.Interactable = flag;

    protected override void OnWake()
    {
        Instance = this;
        Ports.Connect<ILeaderAtkJoystickUi>(this);
    }

    // The skill buttons write the target marker in their late update, and so have the last word.
    protected override void OnUpdate()
    {
        // Hides the indicator alone and leaves the target marker, which a skill being aimed may be
        // using.
        if (!local_player.is_in_battle || !local_player.has_leader || is_in_spell)
            spell_3dui_base?.hide();
        else if (!point_at_next_target())
            hide();
    }

    protected override void OnDisable() => spell_3dui_base?.hide();

    private bool point_at_next_target()
    {
        var (logic, drawn, leader) = (local_player.logic, local_player.drawn, local_player.leader);
        if (!logic.TryGetBuffer<role_waiting_release_skill_list>(leader, out var queue) || queue.Count == 0)
            return false;
        // The two worlds have their own entities, so the logic target is translated first. One
        // that is not in the map becomes the default entity.
        var target = BattleCreator.role_map_world_reference.GetValueOrDefault(queue[0].target.target);
        if (!local_player.try_get_drawn_pose(out var from) || !drawn.TryGet(target, out LocalToWorld to))
            return false;
        var line = to.Position - from.Position;
        // A target exactly at the range counts as within it, and returning false makes OnUpdate
        // clear the indicator and the marker.
        if (line.Length <= skill_config.atk_range)
            return false;

        float target_radius = drawn.GetOrDefault<role_shape_component>(target).get_radius();
        // Distances run between centres, so both radii are added to the skill's range: 5 + 0.5 +
        // 0.5 puts the mark 6 units from the leader.
        float reach = logic.Buffer<role_main_skill_state_buffer>(leader)[queue[0].skill_index].data_state.atk_range
            + target_radius + logic.GetOrDefault<role_shape_component>(leader).get_radius();
        atk_target_entity_prediction_world = target;
        spell_3dui_base?.show();
        // The two calls reach different overloads. In spell_3d_ui this one sets the ends of the
        // line, and the next places and turns the sprite at the point of reach.
        spell_3dui_base?.set_position(from.Position, line);
        spell_3dui_base?.set_position(from.Position + line.Normalized * reach, line.Normalized, 1);
        spell_ui_mgr.Instance.set_target_point_tips(to.Position, target_radius * spell_ui_mgr.marker_scale);
        return true;
    }
}
