using Google.Protobuf;

namespace SquadBattle.Networking.Messages;

/// <summary>The base of every codec.</summary>
public abstract class MessageProxyBase
{
    // Counts the application's runs: a message that comes as one run closes must not reach the next run's subscribers.
    private protected static int run;

    internal abstract void ForgetSubscribers();

    /// <summary>Messages received so far go to nobody.</summary>
    internal static void EndRun() => Interlocked.Increment(ref run);
}

/// <summary>The codec of <typeparamref name="T"/>, and the place to subscribe to it.</summary>
public class MessageProxyBase<T> : MessageProxyBase, IMsgProxy where T : class, IMessage<T>, new()
{
    /// <summary>Run on the thread that received the message, before anything else sees it.</summary>
    public static Action<T>? RevMsgFunc_Fast { get; set; }

    /// <summary>Run on the main thread, at the next drain of its queue.</summary>
    public static Action<T>? RevMsgFunc { get; set; }

    public virtual IMessage DefaultT() => new T();

    public virtual IMessage? Parse(byte[] bytes) => Parse(new MemoryStream(bytes));

    public virtual byte[] ToMsg(IMessage message) => message.ToByteArray();

    public IMessage? Parse(Stream stream)
    {
        var message = new T();
        try
        {
            message.MergeFrom(stream);
        }
        catch (InvalidProtocolBufferException malformed)
        {
            Log.Error(malformed.Message);
            return null;
        }

        Log.Guard(message, static message => RevMsgFunc_Fast?.Invoke(message));
        if (RevMsgFunc is not null)
        {
            int received_in = Volatile.Read(ref run);
            MainThreadQueue.RunInMainThread(() =>
            {
                if (received_in == Volatile.Read(ref run))
                    RevMsgFunc?.Invoke(message);
            });
        }
        return message;
    }

    public void ToMsg(IMessage message, Stream stream) => message.WriteTo(stream);

    internal override void ForgetSubscribers() => (RevMsgFunc_Fast, RevMsgFunc) = (null, null);
}
