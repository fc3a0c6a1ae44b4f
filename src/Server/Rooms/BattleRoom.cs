using Google.Protobuf;
using Proto;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Rooms;

/// <summary>A running battle. The server knows none of its rules: it gathers commands into frames, on time.</summary>
internal sealed class BattleRoom(uint id, List<Seat> seats, TimeSpan startedAt) : IRoom
{
    public const uint FramesPerSecond = 20;

    /// <summary>Clients build the battle meanwhile; a second frame that came before they had would be lost.</summary>
    private static readonly TimeSpan FirstFrameDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1) / FramesPerSecond;
    private static readonly TimeSpan AwayLimit = TimeSpan.FromSeconds(60);

    private readonly FrameHistory history = new();
    private readonly CommandQueue commands = new();

    public uint Id => id;

    public IEnumerable<ulong> Members { get; } = [.. seats.Select(seat => seat.Uid)];

    /// <summary>Counted from the start, so that one late frame does not delay the next.</summary>
    public TimeSpan NextFrameAt => startedAt + FirstFrameDelay + FrameLength * history.Last;

    public bool IsPlaying(ulong uid) => SeatOf(uid) is { HasFinished: false };

    public void LogInAgain(Session session) => SeatOf(session.Uid)?.LogInAgain(session);

    public bool TryServe(Session session, IMessage message, TimeSpan now)
    {
        NoteAbsences(now);
        switch (message, SeatOf(session.Uid))
        {
            case (Cmd cmd, { HasFinished: false } seat):
                seat.Applied = Math.Max(seat.Applied, cmd.Frame);
                commands.Add(seat, cmd);
                return true;
            case (ReconnectReq request, { } seat) when request.Uid == seat.Uid:
                seat.Rejoin(session);
                return true;
            case (GetHistoryReq request, { } seat) when seat.HasFinished || request.Frame < seat.Applied:
                // Only a client that has thrown its battle away asks for frames that it had applied.
                Vacate(seat.Uid);
                return false;
            case (GetHistoryReq request, { } seat):
                seat.ResumeAfter(Math.Min(request.Frame, history.Last), session, now);
                return true;
            case (GameOverReq request, { HasFinished: false } seat):
                Finish(seat, session, request.Data);
                return true;
            default:
                return false;
        }
    }

    public void Vacate(ulong uid)
    {
        if (SeatOf(uid) is not { } seat)
            return;
        seats.Remove(seat);
        if (seat.Session is not null)
            AnnounceAbsence(seat);
    }

    public IRoom? Tick(TimeSpan now)
    {
        NoteAbsences(now);
        for (var i = seats.Count - 1; i >= 0; i--)
        {
            if (!seats[i].TryCatchUp(history, now))
                Vacate(seats[i].Uid);
        }

        if (IsOver(now))
            return null;
        while (now >= NextFrameAt)
            SendFrame();
        return this;
    }

    /// <summary>To the sender alone, once: a battle-royale result is his own, and a second pays twice.</summary>
    private static void Finish(Seat seat, Session session, string result)
    {
        seat.HasFinished = true;
        if (!session.Send(new GameOverResp { Code = ResultCode.Success, Data = result }))
            session.Send(new GameOverResp { Code = ResultCode.BadRequest, Msg = "the result is too long" });
    }

    private Seat? SeatOf(ulong uid) => seats.Find(seat => seat.Uid == uid);

    private bool IsOver(TimeSpan now) =>
        seats.TrueForAll(seat => seat.HasFinished || now - seat.AwaySince >= AwayLimit);

    private void NoteAbsences(TimeSpan now)
    {
        foreach (var seat in seats)
        {
            if (seat.Session is not { IsClosed: true })
                continue;
            seat.LoseConnection(now);
            AnnounceAbsence(seat);
        }
    }

    /// <summary>Never to the absentee: a client that reads its own uid here leaves the battle.</summary>
    private void AnnounceAbsence(Seat absent)
    {
        var notice = new DisconnectResp { Code = ResultCode.Success, Uid = absent.Uid };
        foreach (var seat in seats.Where(seat => seat != absent))
            seat.Session?.Send(notice);
    }

    private void SendFrame()
    {
        var timeStamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var frame = new Frame { FrameValue = history.Last + 1, TimeStamp = timeStamp };
        if (frame.FrameValue > 1)
            commands.MoveInto(frame);
        history.Append(frame);
        seats.ForEach(seat => seat.Offer(frame));
    }
}
