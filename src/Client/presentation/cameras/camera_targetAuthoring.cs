using SquadBattle.Engine.Input;

namespace SquadBattle.Client.presentation.cameras;

/// <summary>
/// The battle camera's rig. Its object is the point that the camera looks at. A lens value is a vertical field of view
/// in degrees or, for an orthographic lens, half the view's height.
/// </summary>
public sealed class camera_targetAuthoring : SceneComponent, IBattleCamera, Camera_interact.ICameraactionmapActions
{
    private const float system_control_speed = 7;
    private const float floor_margin = 0.2f;

    public lens_mode lens_mode = lens_mode.perspective;
    [Required] public Camera battle_camera = null!;
    [Required] public virtual_camera local_team_virtial_camera = null!;

    /// <summary>Its first camera is the one that follows; the second is the start camera.</summary>
    [Required] public mixing_camera mix = null!;

    public float initalized_fov = 17;
    public float max_fov = 30;
    public float role_count_radius_param = 0.1f;
    public float fov_offset_length = 10;
    public float fov_lerp_speed = 3;

    [Runtime] public float fov_offset;
    [Runtime] public Vec3 character_pos;
    [Runtime] public float target_fov;
    [Runtime] public float fov;

    /// <summary>The lens value while a skill is aimed; 0 for none.</summary>
    [Runtime] public float temp_fov;

    [Runtime] public bool system_control;
    [Runtime] public Vec3 system_control_position;

    private Camera_interact? controls;

    public static camera_targetAuthoring? Instance { get; private set; }

    Vec3 IBattleCamera.camRight => camera_data_update_system.camera_Data.camRight;

    Vec3 IBattleCamera.camera_focus_pos => camera_data_update_system.camera_Data.camera_focus_pos;

    /// <summary>Follows a point, with a lens that fits the radius. Ignored under scripted control.</summary>
    public void Set(Vec3 position, float radius)
    {
        if (system_control)
            return;

        character_pos = position;
        move_to(position);
        fit_lens(radius);
    }

    /// <summary>A temporary lens only ever widens the view.</summary>
    public void set_temp_fov(float _temp_fov) => temp_fov = _temp_fov > target_fov ? _temp_fov : 0;

    public void system_start_control() => system_control = true;

    public void system_control_set(Vec3 position, float radius)
    {
        if (!system_control)
            return;

        system_control_position = position;
        fit_lens(radius);
    }

    public void system_end_control() => system_control = false;

    /// <summary>Holds another camera of the mix, then blends from it to the one that follows.</summary>
    public async Task mix_anim(int from_index, float lerp_time, float delay_time)
    {
        for (float timer = 0; timer < lerp_time + delay_time; timer += Time.Delta)
        {
            set_blend(from_index, timer > delay_time ? (timer - delay_time) / lerp_time : 0);
            await Wait.NextFrame();
        }

        set_blend(from_index, 1);
    }

    public void change_lens_mode(lens_mode mode)
    {
        var follower = local_team_virtial_camera;
        follower.mode_override = lens_mode = mode;
        if (mode != lens_mode.none)
        {
            (follower.follow_offset, initalized_fov, max_fov, role_count_radius_param, fov_offset_length) =
                mode == lens_mode.orthographic
                    ? (new Vec3(0, 20, -20), 12f, 30f, 0.07f, 10f)
                    : (new Vec3(0, 50, -50), 17f, 30f, 0.1f, 20f);
        }

        target_fov = fov = initalized_fov;
    }

    public void set_battle_camera(bool flag) => battle_camera.Owner.SetActive(flag);

    /// <summary>
    /// A scroll starts and performs in its first frame, and is counted once. The rig outlives the battle, and the
    /// wheel that scrolls the lobby's lists must not zoom the next battle.
    /// </summary>
    public void OnFov(ActionContext context)
    {
        if (context.Performed && BattleCreator.Instance is { game_started: true })
            fov_offset = Scalar.Clamp(fov_offset - context.Value.X, -fov_offset_length, fov_offset_length);
    }

    void IBattleCamera.set_battle_camera_enable(bool enable) => set_battle_camera(enable);

    protected override void OnWake()
    {
        Instance = this;
        Ports.Connect<IBattleCamera>(this);
    }

    protected override void OnStart()
    {
        change_lens_mode(lens_mode.perspective);
        apply_lens();
        mix.set_weight(0, 1);
        move_to(Owner.Position);
        controls ??= new Camera_interact();
        controls.cameraactionmap.SetCallbacks(this);
        controls.cameraactionmap.Enable();
    }

    protected override void OnUpdate()
    {
        float goal = temp_fov != 0 ? temp_fov : target_fov;
        fov = Scalar.Lerp(fov, goal, Scalar.Clamp01(Time.Delta * fov_lerp_speed));
        apply_lens();
        if (system_control)
        {
            float share = Scalar.Clamp01(Time.Delta * system_control_speed);
            move_to(Vec3.Lerp(Owner.Position, system_control_position, share));
        }

        fit_far_clip();
    }

    protected override void OnDestroy()
    {
        controls?.Dispose();
        if (Instance == this)
            Instance = null;
    }

    private void move_to(Vec3 position)
    {
        Owner.Position = position;
        mix.apply_to(battle_camera);
    }

    private void set_blend(int from_index, float share)
    {
        mix.set_weight(from_index, 1 - share);
        mix.set_weight(0, share);
    }

    private void fit_lens(float radius) => target_fov =
        Scalar.Clamp(initalized_fov + fov_offset + role_count_radius_param * radius, initalized_fov, max_fov);

    private void apply_lens()
    {
        if (lens_mode == lens_mode.perspective)
            local_team_virtial_camera.field_of_view = fov;
        else if (lens_mode == lens_mode.orthographic)
            local_team_virtial_camera.orthographic_size = fov;
    }

    /// <summary>Nothing is drawn beyond where the top edge of the view passes under the map's floor.</summary>
    private void fit_far_clip()
    {
        var (position, rotation) = (battle_camera.Owner.Position, battle_camera.Owner.Rotation);
        float height = position.Y + floor_margin - BattleCreator.current_map_info.map_height_min;
        float half_view = fov / 2 * Scalar.DegreesToRadians;
        float from_vertical = (90 - rotation.EulerDegrees.X) * Scalar.DegreesToRadians;
        float far = lens_mode switch
        {
            lens_mode.orthographic => (height + rotation.Up.Y * fov) / -rotation.Forward.Y,
            lens_mode.perspective => height / Scalar.Cos(from_vertical + half_view) * Scalar.Cos(half_view),
            _ => 0,
        };
        if (far > 0)
            local_team_virtial_camera.far_clip = far;
    }
}
