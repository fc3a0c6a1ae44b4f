using System.Text;

namespace SquadBattle.Framework.UI;

/// <summary>The base of every component of the game's interface.</summary>
public class UIBase : SceneComponent
{
    /// <summary>The default parent: the first canvas of the scene, unless set.</summary>
    public static Canvas? canvas
    {
        get => field.Exists() ? field : field = SceneManager.Find<Canvas>();
        set;
    }

    public UiRect thisRect => Owner.GetRect();

    public static T CreateInstance<T>(T template, SceneObject? parent = null) where T : UIBase =>
        template.Owner.Instantiate(parent ?? canvas?.Owner).Require<T>();

    /// <summary>A copy that comes from the pool is as it was put away, and so inactive.</summary>
    public static T CreateInstanceFromPool<T>(T template, SceneObject? parent = null) where T : UIBase
    {
        parent ??= canvas?.Owner;
        var copy = GameobjectPool.It.Fetch(template.Owner.Name, template.Owner, parent);
        copy.SetParent(parent);
        return copy.Require<T>();
    }

    /// <summary>Lays out an object now, and its parents for as long as they have a layout of their own.</summary>
    public static void SetDirty(SceneObject layout)
    {
        if (UiLayout.IsRebuilding)
            DelayedSetDirty(layout).Forget();
        else
            MarkLayoutForRebuildFunc(layout);
    }

    /// <summary>Redraws from the data.</summary>
    public virtual void RefreshView() { }

    private static async Task DelayedSetDirty(SceneObject layout)
    {
        await Wait.NextFrame();
        if (layout.Exists())
            MarkLayoutForRebuildFunc(layout);
    }

    private static void MarkLayoutForRebuildFunc(SceneObject layout)
    {
        var report = new StringBuilder($"{layout.Name} rebuild layout: \n");
        var level = HasLayout(layout) ? layout : layout.Parent;
        for (; level is not null && HasLayout(level); level = level.Parent)
        {
            UiLayout.Rebuild(level);
            report.Append($"{level.Name}   size:{level.GetRect().Bounds.Size}\n");
        }

        Log.Info(report.ToString());
    }

    private static bool HasLayout(SceneObject target) => target.GetComponent<LayoutController>() is not null;
}
