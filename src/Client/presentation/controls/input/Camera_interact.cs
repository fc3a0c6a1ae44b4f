using SquadBattle.Engine.Input;

namespace SquadBattle.Client.presentation.controls;

/// <summary>The mouse wheel, which zooms the battle camera.</summary>
public sealed class Camera_interact : IDisposable
{
    /// <summary>Gets every phase of the wheel. Turning it away from the player gives a positive x.</summary>
    public interface ICameraactionmapActions
    {
        void OnFov(ActionContext context);
    }

    public callback_map<ICameraactionmapActions> cameraactionmap { get; } = new(
        "camera action map", (ControlAction.Wheel("fov", scale: 0.05f), (to, context) => to.OnFov(context)));

    public void Dispose() => cameraactionmap.Disable();
}
