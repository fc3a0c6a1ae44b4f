namespace SquadBattle.Networking.Transports;

/// <summary>A first-in, first-out queue of bytes that never grows.</summary>
public sealed class RingQueue(int capacity)
{
    private readonly Queue<byte> bytes = new(capacity);

    public int Length => bytes.Count;

    public int Room => capacity - bytes.Count;

    public bool TryEnqueue(byte value)
    {
        if (Room == 0)
            return false;
        bytes.Enqueue(value);
        return true;
    }

    public bool TryDequeue(out byte value) => bytes.TryDequeue(out value);
}

/// <summary>Moves runs of bytes between arrays and a ring. A run that fails stays moved as far as it got.</summary>
public static class RingQueueUtil
{
    public static bool WriteFromArray(this RingQueue ring, byte[] buffer, int offset, int length)
    {
        foreach (var value in buffer.AsSpan(offset, length))
        {
            if (!ring.TryEnqueue(value))
                return Fail("WriteFromArray  error");
        }
        return true;
    }

    public static bool ReadToArray(this RingQueue ring, byte[]? buffer, int offset, int length)
    {
        if (buffer is null)
            return false;
        foreach (ref var value in buffer.AsSpan(offset, length))
        {
            if (!ring.TryDequeue(out value))
                return Fail("ReadToArray  error");
        }
        return true;
    }

    private static bool Fail(string error)
    {
        Log.Error(error);
        return false;
    }
}
