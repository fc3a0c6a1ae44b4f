namespace SquadBattle.Networking;

/// <summary>The transport of one server address.</summary>
public enum ProtocolType
{
    Tcp = 0,
    MiniTcp = 1,
}
