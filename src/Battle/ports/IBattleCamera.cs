namespace SquadBattle.Battle.ports;

/// <summary>The camera that follows the battle.</summary>
public interface IBattleCamera
{
    Vec3 camRight => Vec3.Right;

    Vec3 camera_focus_pos => Vec3.Zero;

    void set_battle_camera_enable(bool enable) { }

    /// <summary>Takes the camera from its follow systems, until <see cref="system_end_control"/>.</summary>
    void system_start_control() { }

    void system_control_set(Vec3 position, float radius) { }

    void system_end_control() { }
}

public static partial class Ports
{
    public static IBattleCamera camera => Port<IBattleCamera>.Connected ?? quiet;

    private sealed partial class Quiet : IBattleCamera;
}
