/*
 * Follows the shrinking circle of a battle_royal map: its wait, its first shrink from radius 50 to
 * 10, its last one to a point, and the harm it does outside. Tests step the battle to a moment on
 * that timeline, read the singleton state and compare it with the wall, the roles or the drops.
 */
namespace SquadBattle.Battle.Tests.battlefield;

public sealed class PoisonCircleTests : IDisposable
{
    private readonly TestBattle battle = TestBattle.Start(new BattleSetup
    {
        Mode = game_mode.battle_royal,
        Map = "test_storm",
        Templates = ["test_chest", "test_keep", "test_pump"],
    });

    private poision_circle_state Circle => battle.Logic.Singleton<poision_circle_state>();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void It_waits_then_shrinks_toward_an_off_centre_point_and_its_wall_follows()
    {
        battle.Seconds(0.9f);
        Assert.False(Circle.avaliable);
        battle.Seconds(2);
        Assert.Equal((50, Vec3.Zero), (Circle.current_radius, Circle.current_center));
        var target = Circle.target_center;
        // 40 is 50 - 10, the old radius less the next one, so the next circle lies wholly inside
        // the present one.
        Assert.InRange(target.Length, 1, 40);

        battle.TickUntil(() => Circle.total_timer > 2.99f);
        battle.Frame(3);
        var wall = battle.Logic.Get<LocalToWorld>(battle.Logic.Query<poision_circle_state>().Single).Value;
        // Halfway from 50 to 10 the radius is 30, the wall's scale is the diameter, 60, and the
        // centre has gone half the way to the target.
        Assert.Equal(30, Circle.current_radius, 0.01f);
        Assert.Equal(60, wall.Scale.X, 0.02f);
        Assert.InRange(Vec3.Distance(target / 2, wall.Position), 0, 0.01f);

        battle.Seconds(2);
        Assert.Equal((1, target), (Circle.step, Circle.last_center));
        Assert.Equal(10, Circle.current_radius, 0.001f);
        Assert.InRange(Vec3.Distance(target, Circle.target_center), 0, 10);
    }

    [Fact]
    public void The_last_shrink_closes_it_to_a_point_that_shelters_nobody()
    {
        var steps = battle.Logic.Buffer<poision_circle_step>(battle.Logic.Query<poision_circle_state>().Single);
        (steps[1].cooldown, steps[1].reduce_time) = (5, 1.3f);
        battle.TickUntil(() => Circle.total_timer > 6.5f);

        Assert.Equal(0, Circle.current_radius);
        Assert.False(Circle.is_safe(Circle.current_center + new Vec3(0.01f, 0, 0)));
    }

    [Fact]
    public void Roles_and_towers_outside_lose_health_and_chests_do_not()
    {
        battle.Seconds(5.5f);
        Entity[] roles = [battle.Leader(1), battle.Leader(2), battle.Roles(3)[0], battle.Roles(23).Single()];
        battle.Place(roles[0], Circle.current_center);
        battle.Place(roles[1], new Vec3(-55, 0, -55));
        battle.Tick(4);
        // ToList takes the readings now. A lazy Select would read hp during the comparison below,
        // and every loss would come out as 0.
        var before = roles.Select(role => battle.State(role).hp).ToList();

        battle.Seconds(3);

        Assert.Equal([0, 90, 90, 0], roles.Zip(before, (role, hp) => hp - battle.State(role).hp));
    }

    [Fact]
    public void Drops_land_inside_it()
    {
        battle.Seconds(6.5f);

        var places = battle.Named("test_pebble").Select(battle.Position).Distinct().ToList();
        Assert.Equal(6, places.Count);
        Assert.All(places, place => Assert.True(Circle.is_safe(place)));
    }
}
