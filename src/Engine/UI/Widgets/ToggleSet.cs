namespace SquadBattle.Engine.UI;

/// <summary>Of the toggles that name this set, at most one is on.</summary>
public sealed class ToggleSet : SceneComponent
{
    private readonly List<Toggle> members = [];

    /// <summary>Whether a click can switch off the toggle that is on.</summary>
    public bool AllowNone { get; set; }

    /// <summary>Takes a toggle in; if it is on, it becomes the selected one.</summary>
    internal void Join(Toggle toggle)
    {
        if (!members.Contains(toggle))
            members.Add(toggle);
        if (toggle.IsOn)
            members.FindAll(other => other != toggle).ForEach(other => other.IsOn = false);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);
}
