namespace SquadBattle.Framework.Java;

/// <summary>What a host with a Java side offers. The desktop has none.</summary>
public interface IJavaBridge
{
    IJavaObject New(string className, params object[] arguments);

    /// <summary>A static field of the host's own player class.</summary>
    IJavaObject GetPlayerField(string name);
}

/// <summary>A handle to an object on the Java side.</summary>
public interface IJavaObject
{
    T Call<T>(string method, params object[] arguments);
}

/// <summary>An object of ours that Java may call through the named interface, on any thread.</summary>
public abstract class JavaProxy(string javaInterface)
{
    public string JavaInterface => javaInterface;
}
