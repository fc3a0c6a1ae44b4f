namespace SquadBattle.Framework.Util;

/// <summary>The base of a plain class that has one instance, created on first use from any thread.</summary>
public abstract class SingleTon<T> where T : SingleTon<T>, new()
{
    private static readonly Lock gate = new();
    private static T? _instance;

    public static T It
    {
        get
        {
            lock (gate)
            {
                if (_instance is null)
                {
                    // Stored first, so that Init may itself use It.
                    _instance = new T();
                    Application.AtShutdown(static () => _instance = null);
                    _instance.Init();
                }
                return _instance;
            }
        }
    }

    public virtual void Init()
    {
    }
}
