/*
 * Fixes the number under which each message class travels. ProxyRegistor walks the list once per
 * call, takes each codec's index as its ushort id, and registers it with the driver together with
 * the type of the message that DefaultT makes. Nothing else states an id, so the order of the
 * entries is itself part of the protocol.
 */
using Proto;

namespace SquadBattle.Networking.Messages;

/// <summary>The message ids that client and server share. An id is a place in this list: only ever append.</summary>
public static class MessageTable
{
    /// <summary>
    /// Putting an entry in at index 1 would move LoginReqProxy from 1 to 2 and shift all that
    /// follow, and taking one out shifts them the other way; a peer with the old order would then
    /// decode bodies with the wrong codec. The trailing numbers mark every tenth index, and the
    /// last entry has 52.
    /// </summary>
    public static IReadOnlyList<IMsgProxy> Codecs { get; } =
    [
        new UserInfoProxy(), // 0
        new LoginReqProxy(),
        new LoginRespProxy(),
        new MatchReqProxy(),
        new MatchCancelReqProxy(),
        new MatchCancelRespProxy(),
        new MatchRespProxy(),
        new GameOverReqProxy(),
        new GameOverRespProxy(),
        new ReadyReqProxy(),
        new ReadyRespProxy(), // 10
        new HeartReqProxy(),
        new HeartRespProxy(),
        new FrameProxy(),
        new CmdProxy(),
        new ParchaseRoleProxy(),
        new SkillProxy(),
        new CmdContentProxy(),
        new GetHistoryReqProxy(),
        new GetHistoryRespProxy(),
        new LeaveRoomReqProxy(), // 20
        new LeaveRoomRespProxy(),
        new DisconnectRespProxy(),
        new ReconnectReqProxy(),
        new ReconnectRespProxy(),
        new GameStartRespProxy(),
        new JoinRoomReqProxy(),
        new JoinRoomRespProxy(),
        new MMatchReqProxy(),
        new MMatchRespProxy(),
        new MMatchCancelReqProxy(), // 30
        new MMatchCancelRespProxy(),
        new MRCreateRoomReqProxy(),
        new MRCreateRoomRespProxy(),
        new MRUserInfoProxy(),
        new RJoinRoomReqProxy(),
        new RJoinRoomRespProxy(),
        new RGameOverReqProxy(),
        new RGameOverRespProxy(),
        new RReadyReqProxy(),
        new RReadyRespProxy(), // 40
        new RFrameProxy(),
        new RCmdProxy(),
        new RGetHistoryReqProxy(),
        new RGetHistoryRespProxy(),
        new ROfflineReqProxy(),
        new RLeaveRoomReqProxy(),
        new RLeaveRoomRespProxy(),
        new RDisconnectReqProxy(),
        new RDisconnectRespProxy(),
        new RReconnectReqProxy(), // 50
        new RReconnectRespProxy(),
        new RGameStartRespProxy(),
    ];
}
