using Proto;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Rooms;

/// <summary>A member's place in a running battle, and the frames that he is owed.</summary>
internal sealed class Seat(Session first, uint teamId)
{
    /// <summary>The client drops a history request within 3 s of its last one, and would then wait for ever.</summary>
    private static readonly TimeSpan HistoryThrottle = TimeSpan.FromSeconds(3.5);

    private Feed feed = Feed.Live;

    /// <summary>The last frame sent, or the last that the client says it has.</summary>
    private uint cursor;

    private Session? gotFirstFrame;
    private TimeSpan earliestRejoin;

    private enum Feed
    {
        Live,
        AwaitingRejoinReply,
        AwaitingHistoryRequest,
        Paging,
    }

    public ulong Uid { get; } = first.Uid;

    public uint TeamId => teamId;

    /// <summary>Null while the member is away.</summary>
    public Session? Session { get; private set; } = first;

    /// <summary>Since when he has had no frames; a rejoin alone does not end it.</summary>
    public TimeSpan? AwaySince { get; private set; }

    /// <summary>The highest frame that his commands say he has applied.</summary>
    public uint Applied { get; set; }

    public bool HasFinished { get; set; }

    public void LoseConnection(TimeSpan now) => (Session, AwaySince) = (null, AwaySince ?? now);

    public void Rejoin(Session session) => (Session, feed) = (session, Feed.AwaitingRejoinReply);

    /// <summary>
    /// A rejoin asked on a connection that dropped before its answer is answered on the next one: the client waits for
    /// that answer on whichever connection it comes, and asks no second time meanwhile.
    /// </summary>
    public void LogInAgain(Session session)
    {
        if (feed == Feed.AwaitingRejoinReply && Session is not { IsClosed: false })
            Session = session;
    }

    public void ResumeAfter(uint frame, Session session, TimeSpan now)
    {
        // Frame 1 restarts a client's numbering, and what was sent on this connection has reached it or will.
        cursor = session == gotFirstFrame ? Math.Max(frame, 1) : frame;
        (Session, AwaySince, feed, earliestRejoin) = (session, null, Feed.Paging, now + HistoryThrottle);
    }

    /// <summary>A finished client applies no more frames, and leaves its result screen when they pile up.</summary>
    public void Offer(Frame frame)
    {
        if (Session is null || HasFinished || feed != Feed.Live)
            return;
        Session.Send(frame);
        Advance(1);
    }

    /// <summary>Sends the rejoin reply and the pages that are due. False when the history is too short.</summary>
    public bool TryCatchUp(FrameHistory history, TimeSpan now)
    {
        if (Session is not null && feed == Feed.AwaitingRejoinReply && now >= earliestRejoin)
        {
            Session.Send(new ReconnectResp { Code = ResultCode.Success });
            feed = Feed.AwaitingHistoryRequest;
        }

        while (Session is { IsBusy: false, IsClosed: false } && feed == Feed.Paging)
        {
            if (!history.HoldsAllAfter(cursor))
            {
                Session.Send(new GetHistoryResp { Code = ResultCode.NotFound, Msg = "the battle is too far ahead" });
                return false;
            }

            var page = new GetHistoryResp { Code = ResultCode.Success, Frames = { history.PageAfter(cursor) } };
            Session.Send(page);
            Advance(page.Frames.Count);
            if (cursor == history.Last)
                feed = Feed.Live;
        }
        return true;
    }

    private void Advance(int frames)
    {
        if (cursor == 0 && frames > 0)
            gotFirstFrame = Session;
        cursor += (uint)frames;
    }
}
