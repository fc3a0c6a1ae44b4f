namespace SquadBattle.Framework.Save;

/// <summary>A vector as it is stored in save data.</summary>
public sealed class CanSaveVector3()
{
    public double x, y, z;

    public CanSaveVector3(Vec3 vector) : this() => (x, y, z) = (vector.X, vector.Y, vector.Z);

    public Vec3 ToVector3() => new((float)x, (float)y, (float)z);
}

/// <summary>A rotation as it is stored in save data.</summary>
public sealed class CanSaveQuaternion()
{
    public double x, y, z, w;

    public CanSaveQuaternion(Quat rotation) : this() => (x, y, z, w) = (rotation.X, rotation.Y, rotation.Z, rotation.W);

    public Quat ToQuaternion() => new((float)x, (float)y, (float)z, (float)w);
}
