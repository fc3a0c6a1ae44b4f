using Proto;
using SquadBattle.Server.Rooms;

namespace SquadBattle.Server.Lobby;

/// <summary>Gathers each map's players in order, until it is full or the first has waited enough.</summary>
internal sealed class Matchmaker(IReadOnlyDictionary<uint, int> seatsOfMap, TimeSpan fillAfter)
{
    /// <summary>
    /// A client gives up on its request after 60 s and goes back to the lobby; robots come early enough for the
    /// match to reach it before that, or it would be dealt into a room that it never joins.
    /// </summary>
    public static readonly TimeSpan LatestFill = TimeSpan.FromSeconds(55);

    private readonly TimeSpan fillAfter = fillAfter < LatestFill ? fillAfter : LatestFill;

    private readonly Dictionary<uint, List<Seeker>> queues =
        seatsOfMap.Keys.ToDictionary(map => map, _ => new List<Seeker>());

    public void Enqueue(Session session, MatchReq request, TimeSpan now)
    {
        Cancel(session);
        if (!queues.TryGetValue(request.GameType, out var queue))
        {
            session.Send(new MatchResp { Code = ResultCode.NotFound, Msg = "unknown map" });
        }
        else if (PlayerCard.Read(request.Custom) is not { } card)
        {
            session.Send(new MatchResp { Code = ResultCode.BadRequest, Msg = "a name and cards are required" });
        }
        else
        {
            var info = new UserInfo { Uid = session.Uid, Name = card.Name, Score = card.Score };
            info.Custom = request.Custom;
            queue.Add(new Seeker(new Entrant(session, info), now));
        }
    }

    public void Cancel(Session session)
    {
        foreach (var queue in queues.Values)
            queue.RemoveAll(seeker => seeker.Entrant.Session == session);
    }

    /// <summary>Null when no queue is ready.</summary>
    public Match? TakeMatch(TimeSpan now)
    {
        foreach (var (map, queue) in queues)
        {
            queue.RemoveAll(static seeker => seeker.Entrant.Session.IsClosed);
            var seats = seatsOfMap[map];
            if (queue.Count == 0 || (queue.Count < seats && now - queue[0].Since < fillAfter))
                continue;

            Entrant[] entrants = [.. queue.Take(seats).Select(seeker => seeker.Entrant)];
            queue.RemoveRange(0, entrants.Length);
            return new Match(entrants, Robots: seats - entrants.Length);
        }
        return null;
    }

    private sealed record Seeker(Entrant Entrant, TimeSpan Since);
}
