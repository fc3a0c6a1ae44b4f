/*
 * Loads a scene that lists three maps, two of them with guid 6, and checks that the first of the
 * pair wins while the map after them stays reachable.
 */
namespace SquadBattle.Battle.Tests.battlefield;

public sealed class MapListTests
{
    [Fact]
    public void Two_maps_with_one_guid_leave_the_game_the_first_of_them_and_the_rest_of_the_list()
    {
        using var app = new TestApp(("maps.yaml", """
            name: maps
            components:
              map_resources_mgr:
                map_Resources:
                  - { guid: 6, mode: free_battle, scene_name: arena }
                  - { guid: 6, mode: free_battle, scene_name: ruin }
                  - { guid: 4, mode: battle_royal, scene_name: lake }
            """));

        SceneManager.Load("maps");

        var maps = map_resources_mgr.Instance;
        Assert.Equal(["arena", "lake"], [maps.get_map(6).scene_name, maps.get_map(4).scene_name]);
        // Assert.Single also fails on a second error, so the clash is reported exactly once.
        Assert.Contains("share the guid 6", Assert.Single(app.Errors));
    }
}
