namespace SquadBattle.Battle.battlefield.maps;

/// <summary>Loads one scene beside the others, to look at a map without a battle.</summary>
public sealed class map_loader : SceneComponent
{
    public string map_name = "";

    protected override void OnStart()
    {
        SceneManager.SceneLoaded += make_active;
        SceneManager.LoadAsync(map_name).Forget();
    }

    private static void make_active(Scene scene)
    {
        SceneManager.ActiveScene = scene;
        Log.Info(scene.Name);
    }
}
