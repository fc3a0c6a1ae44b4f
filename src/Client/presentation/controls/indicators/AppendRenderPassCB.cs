/*
 * Registers a command list with the battle camera while enabled, and takes it off again when
 * disabled. Each late update records the draw anew with the object's current pose, unless the
 * object is static. UpdateCB can also be called from outside, and does nothing while disabled
 * because cb1 is null then.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>Has the battle camera draw this object's mesh a second time, with another material.</summary>
public sealed class AppendRenderPassCB : SceneComponent
{
    public RenderMoment reg_pos = RenderMoment.AfterSky;

    /// <summary>The object never moves, so the draw is recorded once.</summary>
    public bool isStatic;

    [Required] public Material mat_proto = null!;

    private RenderCommands? cb1;
    private Material? mat_append;
    private Mat4 lastRTS;
    private Camera? camera;

    /// <summary>
    /// A clone made at the first use, so that colours set on it do not reach the shared prototype.
    /// </summary>
    public Material material => mat_append ??= mat_proto.Clone();

    public void UpdateCB()
    {
        // Without this, each recording would add another draw to the ones before.
        cb1?.Clear();
        if (GetComponent<MeshVisual>()?.Mesh is { } mesh)
            cb1?.Draw(mesh, lastRTS, material);
    }

    protected override void OnEnable()
    {
        cb1 = new RenderCommands(Owner.Name);
        // Kept in a field so that OnDisable removes the commands from the same camera that
        // received them.
        camera = camera_targetAuthoring.Instance?.battle_camera;
        camera?.AddCommands(reg_pos, cb1);
        follow_object();
    }

    protected override void OnLateUpdate()
    {
        if (!isStatic)
            follow_object();
    }

    protected override void OnDisable()
    {
        if (cb1 is not null)
            camera?.RemoveCommands(reg_pos, cb1);
        cb1 = null;
    }

    private void follow_object()
    {
        lastRTS = Mat4.From(Owner.Position, Owner.Rotation, Owner.LocalScale);
        UpdateCB();
    }
}
