namespace SquadBattle.Client.lobby.widgets;

/// <summary>For the lists in which a screen keeps what it has created.</summary>
public static class UIUtility
{
    public static void DestroyList(List<SceneObject> ts)
    {
        foreach (var created in ts.Where(created => created.Exists()))
        {
            // It lasts to the end of the frame, and would keep its place in a layout until then.
            created.SetActive(false);
            created.Destroy();
        }

        ts.Clear();
    }

    public static void DestroyList<T>(List<T> ts) where T : SceneComponent
    {
        DestroyList(ts.ConvertAll(created => created.Owner));
        ts.Clear();
    }
}
