using Google.Protobuf;
using Proto;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Rooms;

namespace SquadBattle.Server.Lobby;

/// <summary>
/// Logins, heartbeats and the way from a match request to a room, the same over both transports. One lock guards it
/// and everything it owns; nothing waits while holding it.
/// </summary>
internal sealed class LobbyService(ServerSettings settings, LoginRegistry logins, TimeProvider clock) : IDisposable
{
    /// <summary>A connection has to log in before this many later ones have arrived.</summary>
    public const int MaxNewcomers = 512;

    private const int MaxPlayers = 4096;
    private const uint HeartSeconds = 1;

    /// <summary>The ids from here on are for services to use among themselves.</summary>
    private const ushort FirstServiceId = 28;

    private static readonly TimeSpan MaxSilence = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan LongestTick = TimeSpan.FromMilliseconds(20);

    private readonly Lock gate = new();
    private readonly List<Session> sessions = [];
    private readonly Queue<Newcomer> newcomers = [];
    private readonly Dictionary<ulong, Session> players = [];
    private readonly Matchmaker matchmaker = new(settings.Seats, settings.FillAfter);
    private readonly RoomDirectory rooms = new();

    /// <summary>Whether a newcomer may have logged in or gone since the last tick.</summary>
    private bool mayHaveSettled;

    private bool hasStopped;

    public void Add(Session session)
    {
        lock (gate)
        {
            // The ports close after the lobby, and the clients it has just let go of come straight back: nothing
            // would tick their rooms or keep their logins over the restart.
            if (hasStopped)
            {
                session.Close();
                return;
            }
            session.LastHeard = clock.Now;
            sessions.Add(session);
            newcomers.Enqueue(new Newcomer(session));
            if (newcomers.Count > MaxNewcomers && newcomers.Dequeue().Session is { IsLoggedIn: false } loiterer)
                loiterer.Close();
        }
    }

    public void Receive(Session session, IMessage message)
    {
        lock (gate)
        {
            session.LastHeard = clock.Now;
            if (session.IsClosed || Envelope.IdOf(message) >= FirstServiceId)
                return;

            if (message is HeartReq)
                session.Send(new HeartResp { Code = ResultCode.Success });
            else if (message is LoginReq login)
                session.Send(LogIn(session, login));
            else if (session.IsLoggedIn)
                Serve(session, message);
            else
                session.Send(NotLoggedIn(message));
        }
    }

    public void Tick()
    {
        lock (gate)
        {
            var now = clock.Now;
            mayHaveSettled |= sessions.RemoveAll(session => HasEnded(session, now)) > 0;
            LetGoOfSettledNewcomers();
            while (matchmaker.TakeMatch(now) is { } match)
                rooms.Open(match, now);
            rooms.Tick(now);
        }
    }

    public TimeSpan TimeToNextTick()
    {
        lock (gate)
            return rooms.NextFrameAt(clock.Now + LongestTick) - clock.Now;
    }

    public void Dispose()
    {
        lock (gate)
        {
            hasStopped = true;
            sessions.ForEach(session => session.Close());
            logins.KeepOverRestart(players.Keys);
        }
    }

    /// <summary>A message without a reply of its own gets a heartbeat's, whose code the client always reads.</summary>
    private static IMessage NotLoggedIn(IMessage request) => request switch
    {
        MatchReq => new MatchResp { Code = ResultCode.NotLoggedIn },
        MatchCancelReq => new MatchCancelResp { Code = ResultCode.NotLoggedIn },
        JoinRoomReq => new JoinRoomResp { Code = ResultCode.NotLoggedIn },
        ReadyReq => new ReadyResp { Code = ResultCode.NotLoggedIn },
        ReconnectReq => new ReconnectResp { Code = ResultCode.NotLoggedIn },
        GetHistoryReq => new GetHistoryResp { Code = ResultCode.NotLoggedIn },
        LeaveRoomReq => new LeaveRoomResp { Code = ResultCode.NotLoggedIn },
        GameOverReq => new GameOverResp { Code = ResultCode.NotLoggedIn },
        _ => new HeartResp { Code = ResultCode.NotLoggedIn },
    };

    /// <summary>
    /// One who has logged in or gone can no longer be crowded out, and kept would only hold his connection. His place
    /// in the line stays, also behind one who has yet to log in, so that each still waits for as many later ones.
    /// </summary>
    private void LetGoOfSettledNewcomers()
    {
        if (!mayHaveSettled)
            return;
        mayHaveSettled = false;
        foreach (var newcomer in newcomers.Where(place => place.Session is { IsLoggedIn: true } or { IsClosed: true }))
            newcomer.Session = null;
        while (newcomers.TryPeek(out var oldest) && oldest.Session is null)
            newcomers.Dequeue();
    }

    private bool HasEnded(Session session, TimeSpan now)
    {
        if (now - session.LastHeard >= MaxSilence)
            session.Close();
        if (!session.IsClosed)
            return false;
        if (players.GetValueOrDefault(session.Uid) == session)
            players.Remove(session.Uid);
        // Its client reconnects with the same key, which has to be found among the logins that came since.
        if (session.IsLoggedIn)
            logins.KeepFirst(session.Uid, session.Address);
        return true;
    }

    private LoginResp LogIn(Session session, LoginReq request)
    {
        if (request.Uid != session.Uid)
        {
            // Only a client other than the game's names an account whose key it does not speak.
            Log.Warning($"Account {session.Uid} from {session.Address} was refused a login that names account "
                + $"{request.Uid}.");
            return new LoginResp { Code = ResultCode.TokenNotFound, Msg = "unknown or expired token" };
        }
        if (!logins.Accepts(request.Uid, request.Token))
        {
            // The usual answer after a restart, which no token outlives: the client logs in over HTTP again.
            Log.Info($"Account {request.Uid} from {session.Address} was sent back to log in again: "
                + "its token is unknown or expired.");
            return new LoginResp { Code = ResultCode.TokenNotFound, Msg = "unknown or expired token" };
        }

        var previous = players.GetValueOrDefault(session.Uid);
        if (previous is null && players.Count >= MaxPlayers)
        {
            Log.Warning($"Account {session.Uid} could not enter the lobby from {session.Address}: the server is "
                + $"full, with {players.Count} players.");
            return new LoginResp { Code = ResultCode.Refused, Msg = "the server is full" };
        }
        if (previous != session)
            previous?.Close();

        players[session.Uid] = session;
        session.IsLoggedIn = true;
        Log.Info($"Account {session.Uid} entered the lobby from {session.Address}.");
        mayHaveSettled = true;
        var isGaming = rooms.Of(session.Uid) is BattleRoom battle && battle.IsPlaying(session.Uid);
        (rooms.Of(session.Uid) as BattleRoom)?.LogInAgain(session);
        return new LoginResp { Code = ResultCode.Success, Heart = HeartSeconds, IsGaming = isGaming };
    }

    private void Serve(Session session, IMessage message)
    {
        var room = rooms.Of(session.Uid);
        switch (message)
        {
            case MatchReq request:
                // The client never says that it has left a battle, but it asks for no match while in one.
                room?.Vacate(session.Uid);
                matchmaker.Enqueue(session, request, clock.Now);
                break;
            case MatchCancelReq:
                // A match that is already made stands: its reply went first, and the client may yet join.
                matchmaker.Cancel(session);
                session.Send(new MatchCancelResp { Code = ResultCode.Success });
                break;
            case LeaveRoomReq:
                room?.Vacate(session.Uid);
                session.Send(new LeaveRoomResp { Code = ResultCode.Success, Uid = session.Uid });
                break;
            default:
                if (room?.TryServe(session, message, clock.Now) != true && WithoutRoom(message) is { } reply)
                    session.Send(reply);
                break;
        }
    }

    private static IMessage? WithoutRoom(IMessage request) => request switch
    {
        JoinRoomReq => new JoinRoomResp { Code = ResultCode.NotFound, Msg = "no room to join" },
        ReconnectReq => new ReconnectResp { Code = ResultCode.NotFound, Msg = "no battle to rejoin" },
        // Any other code would throw the client out of whatever screen it has reached.
        GetHistoryReq => new GetHistoryResp { Code = ResultCode.Success },
        _ => null,
    };

    /// <summary>A place in the line of those who have yet to log in; empty once its connection has settled.</summary>
    private sealed class Newcomer(Session session)
    {
        public Session? Session { get; set; } = session;
    }
}
