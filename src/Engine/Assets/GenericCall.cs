using System.Reflection;

namespace SquadBattle.Engine.Assets;

internal static class GenericCall
{
    /// <summary>Calls a generic method for a type that is known only now, and lets its exceptions through.</summary>
    public static object? Call(this MethodInfo method, Type typeArgument, object? target, params object[] arguments) =>
        method.MakeGenericMethod(typeArgument).Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
