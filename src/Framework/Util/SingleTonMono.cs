namespace SquadBattle.Framework.Util;

/// <summary>
/// The base of a scene component that has one instance, found or created on demand. Main thread only.
/// </summary>
public abstract class SingleTonMono<T> : SceneComponent where T : SingleTonMono<T>, new()
{
    private static T? _instance;

    public static T It
    {
        get
        {
            if (_instance.Exists())
                return _instance;

            _instance = SceneManager.Find<T>() ?? new SceneObject("SingleTon_" + typeof(T).Name).AddComponent<T>();
            _instance.Init();
            return _instance;
        }
    }

    /// <summary>Runs each time the instance has had to be found or created.</summary>
    public virtual void Init()
    {
    }
}
