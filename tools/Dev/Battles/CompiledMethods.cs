using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// The methods the runtime compiles on first call, and when: it reports them a little later, from a thread of its
/// own, so a tick finds its own by time. Methods recompiled in the background for speed are left out.
/// </summary>
public sealed class CompiledMethods : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;

    // The optimisation tier sits in bits 7 to 9 of the method's flags.
    private const int TierShift = 7;
    private const int TierMask = 7;
    private const int MinOptimised = 1;
    private const int QuickJitted = 3;

    private readonly ConcurrentQueue<(DateTime At, string Name)> compiled = new();

    public IEnumerable<string> Between(DateTime start, DateTime end) =>
        compiled.Where(method => method.At >= start && method.At <= end).Select(method => method.Name);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (written.EventId != MethodLoadVerbose || written.Payload is null || written.PayloadNames is null)
            return;

        int tier = (int)(Convert.ToUInt32(Field(written, "MethodFlags")) >> TierShift & TierMask);
        if (tier is QuickJitted or MinOptimised)
        {
            string name = $"{Field(written, "MethodNamespace")}::{Field(written, "MethodName")}";
            compiled.Enqueue((written.TimeStamp.ToUniversalTime(), name));
        }
    }

    private static object? Field(EventWrittenEventArgs written, string name) =>
        written.Payload![written.PayloadNames!.IndexOf(name)];
}
