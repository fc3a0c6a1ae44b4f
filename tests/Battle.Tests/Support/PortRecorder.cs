using System.Reflection;

namespace SquadBattle.Battle.Tests.Support;

/// <summary>Listens at every port: notes each call, and answers as the port does by default.</summary>
public sealed class PortRecorder
{
    private readonly Dictionary<string, List<object?[]>> calls = [];

    public IReadOnlyList<object?[]> Calls(string operation) => ListOf(operation);

    public void ConnectAll()
    {
        // A proxy cannot carry spans; a test that wants such a port connects one of its own.
        var ports = typeof(Ports).GetProperties().Where(port => !port.PropertyType.GetMethods()
            .SelectMany(operation => operation.GetParameters()).Any(parameter => parameter.ParameterType.IsByRefLike));
        foreach (var port in ports)
        {
            var listener = (Listener)DispatchProxy.Create(port.PropertyType, typeof(Listener));
            (listener.Recorder, listener.Quiet) = (this, port.GetValue(null)!);
            var connect = typeof(Ports).GetMethod(nameof(Ports.Connect))!.MakeGenericMethod(port.PropertyType);
            connect.Invoke(null, [listener]);
        }
    }

    private List<object?[]> ListOf(string operation) =>
        calls.TryGetValue(operation, out var known) ? known : calls[operation] = [];

    public class Listener : DispatchProxy
    {
        public PortRecorder Recorder { get; set; } = null!;

        public object Quiet { get; set; } = null!;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            Recorder.ListOf(targetMethod!.Name).Add(args ?? []);
            return targetMethod.Invoke(Quiet, args);
        }
    }
}
