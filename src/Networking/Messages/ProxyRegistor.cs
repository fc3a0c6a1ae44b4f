namespace SquadBattle.Networking.Messages;

/// <summary>Fills the driver's registry from the message table.</summary>
internal static class ProxyRegistor
{
    public static void Registor()
    {
        foreach (var (id, codec) in MessageTable.Codecs.Index())
            NetworkDriver.AddProxy((ushort)id, codec.DefaultT().GetType(), codec);
    }
}
