/*
 * Checks the matrices that a single TransformSystem update writes into LocalToWorld for entities
 * with different mixes of translation, rotation, scale and parent. Place builds each entity, and
 * Matrix reads back what the update left.
 */
namespace SquadBattle.Engine.Tests.Entities;

public class TransformSystemTests
{
    private static readonly Quat Turn = Quat.Euler(0, 90, 0);

    private readonly World world = new("test");

    [Fact]
    public void Every_kind_of_place_gets_its_own_matrix_and_a_manual_one_is_left_alone()
    {
        world.AddSystems(typeof(TransformSystem));
        var (at, scale) = (new Vec3(1, 2, 3), new Vec3(2, 2, 2));
        // A child made before its parent meets the parent's place before the parent is refreshed.
        var child = Place(new Vec3(0, 0, 1));
        var plain = Place(at);
        var turned = Place(at, Turn);
        var scaled = Place(at, Turn, scale);
        var parent = Place(at, Turn);
        world.Add(child, new Parent(parent));
        var manual = Place(at, Turn);
        world.Add<ManualLocalToWorld>(manual);

        world.GetSystem<TransformSystem>().Update();

        Assert.Equal(Mat4.From(at, Quat.Identity), Matrix(plain));
        Assert.Equal(Mat4.From(at, Turn), Matrix(turned));
        Assert.Equal(Mat4.From(at, Turn, scale), Matrix(scaled));
        // The parent's matrix is the left factor; with the two swapped the expected value would be
        // a different one.
        Assert.Equal(Mat4.From(at, Turn) * Mat4.From(new Vec3(0, 0, 1), Quat.Identity), Matrix(child));
        // This entity has a translation and a rotation like the others, so only its
        // ManualLocalToWorld component accounts for a matrix still at default.
        Assert.Equal(default, Matrix(manual));
    }

    private Entity Place(Vec3 at, Quat? rotation = null, Vec3? scale = null)
    {
        var entity = world.Create();
        world.Add(entity, new Translation(at));
        world.Add<LocalToWorld>(entity);
        if (rotation is { } turn)
            world.Add(entity, new Rotation(turn));
        if (scale is { } size)
            world.Add(entity, new Scale(size));
        return entity;
    }

    private Mat4 Matrix(Entity entity) => world.Get<LocalToWorld>(entity).Value;
}
