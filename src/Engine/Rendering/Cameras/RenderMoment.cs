namespace SquadBattle.Engine.Rendering;

/// <summary>The moments in a camera's picture at which commands can run, in order.</summary>
public enum RenderMoment
{
    AfterOpaque,

    /// <summary>Still before anything see-through.</summary>
    AfterSky,

    BeforePostProcessing,

    /// <summary>Before the overlay cameras and the interface.</summary>
    AfterRendering,
}
