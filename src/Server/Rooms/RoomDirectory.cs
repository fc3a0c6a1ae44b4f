/*
 * Carries rooms from match to end and keeps the map from player to room in step with them. Open
 * adds a loading room and points its members at it. Tick advances the rooms, and Replace swaps in
 * a room's next stage or drops the room.
 */
namespace SquadBattle.Server.Rooms;

/// <summary>The open rooms, and which one each player was last given a seat in.</summary>
internal sealed class RoomDirectory
{
    private readonly List<IRoom> rooms = [];
    private readonly Dictionary<ulong, IRoom> byMember = [];

    // Not from 1: a client tells its battle from one before a restart by the room's id.
    private uint lastId = (uint)Random.Shared.Next(1 << 30);

    public IRoom? Of(ulong uid) => byMember.GetValueOrDefault(uid);

    public void Open(Match match, TimeSpan now)
    {
        var room = new LoadingRoom(++lastId, match, now);
        rooms.Add(room);
        foreach (var uid in room.Members)
            byMember[uid] = room;
        Log.Info($"Room {room.Id} opened for {string.Join(", ", room.Members)} and {match.Robots} robots.");
    }

    public void Tick(TimeSpan now)
    {
        // Backwards, because Replace may remove the room at i, which shifts only rooms already
        // ticked.
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            var next = rooms[i].Tick(now);
            if (next != rooms[i])
                Replace(i, next);
        }
    }

    /// <summary>
    /// Appending latest caps the answer and keeps Min from throwing when no battle runs.
    /// </summary>
    public TimeSpan NextFrameAt(TimeSpan latest) =>
        rooms.OfType<BattleRoom>().Select(room => room.NextFrameAt).Append(latest).Min();

    private void Replace(int index, IRoom? next)
    {
        var room = rooms[index];
        // A player who has since been seated in another room keeps that newer entry.
        foreach (var uid in room.Members.Where(uid => Of(uid) == room))
        {
            // Whoever left during loading is not a member of the battle, so his entry goes.
            if (next?.Members.Contains(uid) == true)
                byMember[uid] = next;
            else
                byMember.Remove(uid);
        }

        if (next is null)
            rooms.RemoveAt(index);
        else
            rooms[index] = next;
        Log.Info($"Room {room.Id} {(next is null ? "closed" : "started")}.");
    }
}
