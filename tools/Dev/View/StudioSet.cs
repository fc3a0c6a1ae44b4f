using SquadBattle.Engine.Particles;
using SquadBattle.Engine.Rendering;
using SquadBattle.Engine.UI;

namespace SquadBattle.Dev.View;

/// <summary>The camera, floor and canvas that one subject is shown with, and that go away with it.</summary>
internal sealed class StudioSet : IDisposable
{
    private const float FieldOfView = 17;
    private const int FloorReach = 40;

    private static readonly Color Backdrop = Color.FromBytes(39, 51, 90);

    private readonly SceneObject root = new("studio");

    private Camera Camera => field ??= Add("camera").AddComponent(new Camera
    {
        FieldOfView = FieldOfView,
        BackgroundColor = Backdrop,
        Order = int.MaxValue,
        PostProcessing = true,
        // As in a battle: what reads the picture asks for the main camera when it is switched on.
        IsMain = true,
    });

    /// <summary>Does to an effect what the battle would: turns it, tints it, and gives its lines two ends.</summary>
    public static void Dress(SceneObject effect, Color? team, float yaw)
    {
        effect.Rotation = Quat.Euler(0, 180 - yaw, 0) * effect.Rotation;
        var lines = effect.GetComponentsInChildren<LineVisual>();
        foreach (var line in lines.Where(line => line.Points.Distinct().Count() == 1))
            line.Points = [new Vec3(-3, 1, 0), new Vec3(3, 1, 0)];
        if (team is not { } color)
            return;

        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>())
            emitter.StartColor = color;
        foreach (var model in effect.GetComponentsInChildren<ModelVisual>())
            model.OwnMaterial.Set("_team_color", color);
    }

    public SceneObject Add(string name) => new(name, root);

    /// <param name="span">Units from the bottom of the picture to its top, at the focus.</param>
    public void Aim(Vec3 focus, float pitch, float span)
    {
        float distance = span / 2 / Scalar.Tan(FieldOfView / 2 * Scalar.DegreesToRadians);
        Camera.Owner.Rotation = Quat.Euler(pitch, 0, 0);
        Camera.Owner.Position = focus - Camera.Owner.Forward * distance;
        (Camera.NearClip, Camera.FarClip) = (distance / 4, distance * 4);
    }

    /// <summary>Grass in squares of one unit, to judge sizes by.</summary>
    public void AddFloor()
    {
        var floor = new Mesh();
        for (int x = -FloorReach; x < FloorReach; x++)
        {
            for (int z = -FloorReach; z < FloorReach; z++)
            {
                var color = (x + z) % 2 == 0 ? Color.FromBytes(124, 168, 96) : Color.FromBytes(118, 161, 91);
                var middle = new Vec3(x + 0.5f, -0.001f, z + 0.5f);
                floor.Indices.AddRange(FlatMeshes.Square.Indices.Select(index => index + floor.Vertices.Count));
                floor.Vertices.AddRange(
                    FlatMeshes.Square.Vertices.Select(v => new Vertex(v.Position + middle, Vec3.Up, color, default)));
            }
        }

        floor.Apply();
        Add("floor").AddComponent(new MeshVisual { Mesh = floor, Material = new Material(Model.ShaderName) });
    }

    public SceneObject AddCanvas()
    {
        Camera.Orthographic = true;
        var canvas = Add("canvas");
        canvas.GetOrAddComponent<UiRect>();
        return canvas.AddComponent(new Canvas { Camera = Camera }).Owner;
    }

    public void AddPicture(Sprite sprite)
    {
        var canvas = AddCanvas();
        canvas.Require<Canvas>().ReferenceSize = sprite.Size * 1.1f;
        var picture = new SceneObject("picture", canvas);
        picture.AddComponent(new UiRect { Size = sprite.Size });
        picture.AddComponent(new Image { Sprite = sprite });
    }

    public void Dispose() => root.DestroyNow();
}
