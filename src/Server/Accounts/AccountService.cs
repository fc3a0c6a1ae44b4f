using SquadBattle.Networking.Http;

namespace SquadBattle.Server.Accounts;

/// <summary>Answers "register" and "login". A request is null when its body was not JSON of the right shape.</summary>
internal sealed class AccountService(AccountStore store, LoginRegistry logins)
{
    private const int MaxIdLength = 256;
    private const string Malformed = "app_id and open_id are required";

    public RegisterResp Register(RegisterReq? request) => request is not null && AreIds(request.app_id, request.open_id)
        ? new RegisterResp { code = ResultCode.Success, uid = store.Register(request.app_id, request.open_id) }
        : new RegisterResp { code = ResultCode.BadRequest, msg = Malformed };

    public LoginResp Login(LoginReq? request, IPAddress address)
    {
        if (request is null || !AreIds(request.app_id, request.open_id))
            return new LoginResp { code = ResultCode.BadRequest, msg = Malformed };
        if (store.Find(request.app_id, request.open_id) != request.uid)
            return new LoginResp { code = ResultCode.NotFound, msg = "no such account" };

        var (token, account) = logins.LogIn(request.uid, address);
        return new LoginResp { code = ResultCode.Success, token = token, aes = account.Key };
    }

    private static bool AreIds(string? appId, string? openId) =>
        appId is { Length: > 0 and <= MaxIdLength } && openId is { Length: > 0 and <= MaxIdLength };
}
