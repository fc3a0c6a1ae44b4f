/*
 * Keeps a count on each badge and adds every change to the badge and its ancestors. A parent
 * therefore holds the sum only if the link is set before the child's count changes.
 */
namespace SquadBattle.Client.lobby.widgets;

/// <summary>The badge that marks something waiting for the player. A parent shows the sum of its children.</summary>
public sealed class RedPoint : SceneComponent
{
    public Label? CountT;
    public RedPoint? ParentPoint;

    public int count { get; private set; }

    public bool IsShow => count > 0;

    public void Init(RedPoint? parent) => ParentPoint = parent;

    public void ChangeFlagCount(int delta)
    {
        for (var badge = this; badge is not null; badge = badge.ParentPoint)
        {
            badge.count += delta;
            badge.HideOrShow(badge.IsShow);
        }
    }

    public void SetCount(int n)
    {
        if (n != count)
            ChangeFlagCount(n - count);
        // When the count was 0 already, nothing was passed on, and this still hides a badge whose
        // object is active.
        if (n == 0)
            HideOrShow(false);
    }

    public void HideOrShow(bool show)
    {
        if (this.Exists())
            Owner.SetActive(show);
    }

    public void ShowCount() => CountT?.Text = $"{count}";

    public void Hide() => SetCount(0);
}
