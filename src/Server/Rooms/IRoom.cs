using Google.Protobuf;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Rooms;

/// <summary>A room in one stage of its life.</summary>
internal interface IRoom
{
    uint Id { get; }

    /// <summary>Everyone who was given a seat, also those who no longer hold it.</summary>
    IEnumerable<ulong> Members { get; }

    /// <summary>False when the room has nothing to say to this message from this sender.</summary>
    bool TryServe(Session session, IMessage message, TimeSpan now);

    /// <summary>Takes a member's seat away for good; his connection stays.</summary>
    void Vacate(ulong uid);

    /// <summary>Returns the room to go on with: this one, its next stage, or null when it is over.</summary>
    IRoom? Tick(TimeSpan now);
}
