using Google.Protobuf;
using Proto;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Rooms;

/// <summary>A room from the match to the start, which comes when everyone still there has loaded the map.</summary>
internal sealed class LoadingRoom : IRoom
{
    private const uint Loaded = 100;

    private static readonly TimeSpan JoinLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(60);

    private readonly List<Member> members;
    private readonly TimeSpan openedAt;

    /// <summary>Tells every entrant of the match.</summary>
    public LoadingRoom(uint id, Match match, TimeSpan now)
    {
        (Id, openedAt) = (id, now);
        members = [.. match.Entrants.Select((entrant, place) => new Member(entrant.Session, TeamId: (uint)place + 1))];
        var announcement = new MatchResp
        {
            Code = ResultCode.Success,
            Rid = id,
            Infos = { match.Entrants.Select(entrant => entrant.Info) },
            // Clients seed one generator with this and another with this plus 1, and neither may get 0.
            Seed = (uint)Random.Shared.NextInt64(1, uint.MaxValue),
            Fps = BattleRoom.FramesPerSecond,
            RobotNum = (uint)match.Robots,
        };
        members.ForEach(member => member.Session.Send(announcement));
    }

    public uint Id { get; }

    public IEnumerable<ulong> Members => members.Select(member => member.Session.Uid);

    private IEnumerable<Member> Present => members.Where(member => !member.HasLeft);

    public bool TryServe(Session session, IMessage message, TimeSpan now)
    {
        switch (message, Present.FirstOrDefault(member => member.Session == session))
        {
            case (JoinRoomReq, { } member):
                member.HasJoined = true;
                session.Send(new JoinRoomResp { Code = ResultCode.Success });
                return true;
            case (ReadyReq ready, { HasJoined: true } member):
                Relay(member, Math.Min(ready.Process, Loaded));
                return true;
            default:
                return false;
        }
    }

    public void Vacate(ulong uid) => members.Find(member => member.Session.Uid == uid)?.HasLeft = true;

    public IRoom? Tick(TimeSpan now)
    {
        foreach (var member in Present.Where(member => member.Session.IsClosed || IsOverdue(member, now - openedAt)))
        {
            // The loading screen has no time limit of its own; only a socket error takes the client out of it.
            member.Session.Close();
            member.HasLeft = true;
        }
        return Present.All(member => member.Progress == Loaded) ? Start(now) : this;
    }

    private static bool IsOverdue(Member member, TimeSpan waited) =>
        (!member.HasJoined && waited >= JoinLimit) || (member.Progress < Loaded && waited >= LoadLimit);

    private void Relay(Member sender, uint progress)
    {
        sender.Progress = progress;
        var report = new ReadyResp { Code = ResultCode.Success, Uid = sender.Session.Uid, Process = progress };
        // It is only shown, so one member's flood of reports must not overflow another's connection.
        foreach (var member in Present.Where(member => !member.Session.IsBusy))
            member.Session.Send(report);
    }

    private BattleRoom? Start(TimeSpan now)
    {
        var start = new GameStartResp
        {
            Code = ResultCode.Success,
            DisconnectUsers = { members.Where(member => member.HasLeft).Select(member => member.Session.Uid) },
        };
        foreach (var member in Present)
            member.Session.Send(start);

        // A lone human plays offline against the robots, and never reports the end.
        List<Seat> seats = [.. Present.Select(member => new Seat(member.Session, member.TeamId))];
        return seats.Count > 1 ? new BattleRoom(Id, seats, now) : null;
    }

    private sealed record Member(Session Session, uint TeamId)
    {
        public bool HasJoined { get; set; }

        public bool HasLeft { get; set; }

        public uint Progress { get; set; }
    }
}
