/*
 * Applies each requested amount to the inventory, saves once at the end, and answers with the
 * resulting totals.
 */
namespace SquadBattle.Client.HttpServer;

/// <summary>Gives or takes any items, for the developers' aids.</summary>
public sealed class DebugHandle : HttpMsgHandler<DebugReq, DebugResp>
{
    public override DebugResp HandleFunc(DebugReq seq, ref UserData userData)
    {
        var reply = new DebugResp { code = ResultCode.Success };
        foreach (var (item, amount) in seq.add_data)
        {
            userData.ChangeInventory(ItemKey.IdOf(item), amount);
            // Score is also kept outside the inventory, so its entry is overwritten with the real
            // score, cut to a whole number.
            if (item == ItemKey.Score)
            {
                userData.ChangeScore(amount);
                userData.Inventorys[item] = (int)userData.Score;
            }

            reply.changed[item] = userData.Inventorys[item];
        }

        userData.Save();
        return reply;
    }
}
