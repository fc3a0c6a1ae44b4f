/*
 * Replaces the stored deck that has the same index, or adds it if there is none. A null or empty
 * card list removes that index instead, and the answer is Success even if nothing was stored
 * there.
 */
namespace SquadBattle.Client.HttpServer;

/// <summary>Stores a deck. One without cards is how a deletion arrives.</summary>
public sealed class ChangeCardGroupHandle : HttpMsgHandler<ChangeCardGroupReq, ChangeCardGroupResp>
{
    public override ChangeCardGroupResp HandleFunc(ChangeCardGroupReq seq, ref UserData userData)
    {
        var group = seq.groupData;
        if (group.card_ids is { Count: > 0 })
            userData.AllCardGroups.ReplaceOrAdd(held => held.index == group.index, group);
        else
            userData.AllCardGroups.RemoveAll(held => held.index == group.index);

        userData.Save();
        return new() { code = ResultCode.Success };
    }
}
