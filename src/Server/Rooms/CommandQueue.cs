/*
 * Holds a battle's commands between their arrival and the frame that carries them. Add stamps a
 * command with its sender's seat and queues it; MoveInto then fills a frame, up to a fixed share
 * for each team. Both keep waitingOfTeam equal to the number of that team's commands in the queue.
 */
using Proto;

namespace SquadBattle.Server.Rooms;

/// <summary>The commands that await a frame, in order of arrival. Clients merge them; the server never does.</summary>
internal sealed class CommandQueue
{
    public const int MaxInFrame = 4;
    public const int MaxWaiting = 256;

    private readonly Queue<Cmd> waiting = [];
    private readonly Dictionary<uint, int> waitingOfTeam = [];

    /// <summary>A seat that has too many waiting loses the newest.</summary>
    public void Add(Seat seat, Cmd cmd)
    {
        var count = waitingOfTeam.GetValueOrDefault(seat.TeamId);
        // A command without Msg is dropped here because Stamped and MoveInto read Msg unchecked.
        if (cmd.Msg is null || count >= MaxWaiting)
            return;
        waitingOfTeam[seat.TeamId] = count + 1;
        waiting.Enqueue(Stamped(seat, cmd));
    }

    public void MoveInto(Frame frame)
    {
        var taken = new Dictionary<uint, int>();
        // One pass over the commands present at the start. Those put back go to the end, but the
        // pass visits all of them, so arrival order survives: of six from one team, four leave now
        // and the other two lead its next share.
        for (var left = waiting.Count; left > 0; left--)
        {
            var cmd = waiting.Dequeue();
            var team = cmd.Msg.TeamId;
            if ((taken[team] = taken.GetValueOrDefault(team) + 1) > MaxInFrame)
            {
                waiting.Enqueue(cmd);
                continue;
            }

            waitingOfTeam[team]--;
            frame.Cmds.Add(cmd);
        }
    }

    /// <summary>Copied field by field: extra fields would swell the frame, and missing ones break readers.</summary>
    private static Cmd Stamped(Seat seat, Cmd cmd)
    {
        var skill = cmd.Msg.SkillData ?? new Skill();
        var purchase = cmd.Msg.ParchaseRoleData ?? new ParchaseRole();
        var content = new CmdContent
        {
            TeamId = seat.TeamId,
            MoveXFloatmul100 = cmd.Msg.MoveXFloatmul100,
            MoveYFloatmul100 = cmd.Msg.MoveYFloatmul100,
            SetAutoAtk = cmd.Msg.SetAutoAtk,
            SkillData = new Skill
            {
                SkillId = skill.SkillId,
                SkillDirXFloatmul100 = skill.SkillDirXFloatmul100,
                SkillDirYFloatmul100 = skill.SkillDirYFloatmul100,
                SkillTargetUniqueid = skill.SkillTargetUniqueid,
            },
            ParchaseRoleData = new ParchaseRole
            {
                Id = purchase.Id,
                XFloatmul100 = purchase.XFloatmul100,
                ZFloatmul100 = purchase.ZFloatmul100,
            },
        };
        // Uid and TeamId come from the seat, not from the message, so a client cannot command
        // another team.
        return new Cmd { Uid = seat.Uid, Frame = cmd.Frame, TimeStamp = cmd.TimeStamp, Msg = content };
    }
}
