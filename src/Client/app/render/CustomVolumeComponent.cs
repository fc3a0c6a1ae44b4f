namespace SquadBattle.Client.app.render;

/// <summary>When in a camera's picture a full-screen effect runs.</summary>
public enum CustomPostProcessInjectionPoint
{
    AfterOpaqueAndSky,
    BeforePostProcess,
    AfterPostProcess,
}

/// <summary>One of the game's own full-screen effects: a shader, and settings that volumes blend.</summary>
public abstract class CustomVolumeComponent(string shaderName) : VolumeEffect, IDisposable
{
    public bool isActive;

    private Material? mat;

    public virtual CustomPostProcessInjectionPoint InjectionPoint => CustomPostProcessInjectionPoint.AfterPostProcess;

    public virtual int OrderInPass => 0;

    public bool IsActive() => isActive;

    public Material Setup() => mat ??= new Material(shaderName);

    public void Render(RenderCommands commands, RenderTexture source, RenderTexture destination)
    {
        var material = Setup();
        SetProperties(material);
        commands.Blit(source, destination, material);
    }

    public void Dispose()
    {
        mat = null;
        GC.SuppressFinalize(this);
    }

    protected abstract void SetProperties(Material material);
}
