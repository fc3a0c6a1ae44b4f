namespace SquadBattle.Client.presentation.cameras;

/// <summary>The battle camera as it stands in this frame.</summary>
public struct camera_data()
{
    /// <summary>Left, right, bottom, top, near and far. While they are all zero, everything is on screen.</summary>
    public Vec4[] main_camera_planes = new Vec4[6];
    public Mat4 camProjMatrix = Mat4.Identity;
    public Vec3 cameraPos;
    public Vec3 camUp = Vec3.Up, camRight = Vec3.Right, camForward = Vec3.Forward;
    public float pixelWidth, pixelHeight;

    /// <summary>The point that the camera looks at.</summary>
    public Vec3 camera_focus_pos;
}

/// <summary>Takes each frame's snapshot of the camera, for culling and for placing things on the screen.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateAfter<camera_move_system>]
public sealed class camera_data_update_system : EntitySystem
{
    public static Camera? main_camera;
    public static camera_data camera_Data = new();

    public static bool is_position_in_screen(Vec3 pos, float radius) =>
        is_position_in_planes(pos, camera_Data.main_camera_planes, radius);

    public static bool is_position_in_planes(Vec3 pos, ReadOnlySpan<Vec4> planes, float radius) =>
        Viewpoint.IsInside(planes, pos, radius);

    /// <summary>In the units of a canvas with this scale factor, from its bottom left.</summary>
    public static Vec2 ConvertWorldToScreenCoordinates(Vec3 point, float scaleFactor) =>
        ConvertWorldToScreenCoordinates(point, camera_Data, scaleFactor);

    public static Vec2 ConvertWorldToScreenCoordinates(Vec3 point, in camera_data camera, float scaleFactor)
    {
        var offset = point - camera.cameraPos;
        var clip = camera.camProjMatrix * new Vec4(
            Vec3.Dot(offset, camera.camRight), Vec3.Dot(offset, camera.camUp), -Vec3.Dot(offset, camera.camForward), 1);
        return new Vec2((clip.X / clip.W + 1) * camera.pixelWidth, (clip.Y / clip.W + 1) * camera.pixelHeight)
            * (0.5f / scaleFactor);
    }

    public static void FromCamera(Camera camera, Span<Vec4> planes)
    {
        if (planes.Length != 6)
            throw new ArgumentException("The argument planes does not have the expected length 6.");

        camera.Viewpoint.GetFrustumPlanes(planes);

        // The projection gives these two with little precision.
        var forward = camera.Owner.Forward;
        float depth = Vec3.Dot(forward, camera.Owner.Position);
        planes[4] = Vec4.From(forward, -depth - camera.NearClip);
        planes[5] = Vec4.From(-forward, depth + camera.FarClip);
    }

    protected override void OnCreate()
    {
        camera_Data = new camera_data();
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (!main_camera.Exists())
        {
            main_camera = Camera.Main;
            return;
        }

        FromCamera(main_camera, camera_Data.main_camera_planes);
        var rotation = main_camera.Owner.Rotation;
        camera_Data = camera_Data with
        {
            camProjMatrix = main_camera.ProjectionMatrix,
            cameraPos = main_camera.Owner.Position,
            camUp = rotation.Up,
            camRight = rotation.Right,
            camForward = rotation.Forward,
            pixelWidth = main_camera.PixelRect.Width,
            pixelHeight = main_camera.PixelRect.Height,
            camera_focus_pos = camera_targetAuthoring.Instance?.Owner.Position ?? camera_Data.camera_focus_pos,
        };
    }
}
