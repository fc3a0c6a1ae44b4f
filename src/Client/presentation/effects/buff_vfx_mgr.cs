/*
 * Drains the queue that buff_vfx_system fills and passes each on-screen entry to the emitter
 * registered under its effect number. That table is built once, on wake, from the object names, so
 * emitters added to the list later are not found.
 */
namespace SquadBattle.Client.presentation.effects;

/// <summary>Shows the frame's buff effects, through one shared emitter for each effect number.</summary>
public sealed class buff_vfx_mgr : SceneComponent
{
    /// <summary>Each on an object whose name is its effect number.</summary>
    public List<buff_vfx> particles = [];

    private readonly Dictionary<int, buff_vfx> particles_map = [];

    public static buff_vfx_mgr? Instance { get; private set; }

    public void emit(int name, in Mat4 matrix)
    {
        if (particles_map.TryGetValue(name, out var emitter))
            emitter.emit(matrix);
        else
            Log.Error($"没有配置此特效 {name}");
    }

    protected override void OnWake()
    {
        Instance = this;
        foreach (var emitter in particles)
        {
            if (!int.TryParse(emitter.Owner.Name, out int number))
                Log.Error("buff 特效名字不合法 必须使用纯数字");
            // If two objects carry the same number, the later one in the list replaces the
            // earlier.
            particles_map[number] = emitter;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!world_bootstrap.init_worlds)
            return;

        var queue = world_bootstrap.Prediction_World.GetSystem<buff_vfx_system>().buff_vfx_datas;
        // Off-screen entries are dequeued too, so none is left to show in a later frame.
        while (queue.TryDequeue(out var effect))
        {
            if (camera_data_update_system.is_position_in_screen(effect.buff_vfx_ltw.Position, 0))
                emit(effect.buff_vfx_name, effect.buff_vfx_ltw);
        }
    }

    /// <summary>
    /// Cleared only while it still points here, so destroying an older manager does not drop a
    /// newer one.
    /// </summary>
    protected override void OnDestroy() => Instance = Instance == this ? null : Instance;
}
