namespace SquadBattle.Engine.Scenes;

/// <summary>A component that works out its object's local position itself, as an anchored rectangle does.</summary>
public interface IPositionDriver
{
    Vec3 LocalPosition { get; set; }
}

public sealed partial class SceneObject
{
    /// <summary>Takes over <see cref="LocalPosition"/> once such a component is added.</summary>
    public IPositionDriver? PositionDriver { get; private set; }

    public Vec3 LocalPosition
    {
        get => PositionDriver?.LocalPosition ?? field;
        set
        {
            field = value;
            PositionDriver?.LocalPosition = value;
        }
    }

    public Quat LocalRotation { get; set; } = Quat.Identity;

    public Vec3 LocalScale { get; set; } = Vec3.One;

    public Mat4 LocalMatrix => Mat4.From(LocalPosition, LocalRotation, LocalScale);

    /// <summary>Worked out from all the parents at each call.</summary>
    public Mat4 WorldMatrix => Parent is { } parent ? parent.WorldMatrix * LocalMatrix : LocalMatrix;

    public Vec3 Position
    {
        get => Parent?.TransformPoint(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quat Rotation
    {
        get => Parent is { } parent ? parent.Rotation * LocalRotation : LocalRotation;
        set => LocalRotation = Parent is { } parent ? parent.Rotation.Inverse * value : value;
    }

    /// <summary>The product of all scales; exact unless a turned child sits under an uneven scale.</summary>
    public Vec3 WorldScale
    {
        get => Parent is { } parent ? parent.WorldScale * LocalScale : LocalScale;
        private set
        {
            var outer = Parent?.WorldScale ?? Vec3.One;
            if (outer.X != 0 && outer.Y != 0 && outer.Z != 0)
                LocalScale = new Vec3(value.X / outer.X, value.Y / outer.Y, value.Z / outer.Z);
        }
    }

    public Vec3 Forward => Rotation.Forward;

    public Vec3 TransformPoint(Vec3 local) => WorldMatrix.TransformPoint(local);

    public Vec3 InverseTransformPoint(Vec3 world) => WorldMatrix.Inverse.TransformPoint(world);
}
