using SquadBattle.Networking.Http;

namespace SquadBattle.Server.Accounts;

/// <summary>
/// Answers "register" and "login". A request is null when its body was not JSON of the right shape. The log names
/// accounts by uid and never holds an open id, which is the account's password.
/// </summary>
internal sealed class AccountService(AccountStore store, LoginRegistry logins)
{
    private const int MaxIdLength = 256;
    private const string Malformed = "app_id and open_id are required";

    public RegisterResp Register(RegisterReq? request, IPAddress address)
    {
        if (request is null || !AreIds(request.app_id, request.open_id))
        {
            Log.Warning($"A sign-up from {address} was refused: {Malformed}.");
            return new RegisterResp { code = ResultCode.BadRequest, msg = Malformed };
        }

        // A client asks at every start, so only a new account is news.
        var uid = store.Register(request.app_id, request.open_id, out var isNew);
        if (isNew)
            Log.Info($"Account {uid} signed up from {address}.");
        return new RegisterResp { code = ResultCode.Success, uid = uid };
    }

    public LoginResp Login(LoginReq? request, IPAddress address)
    {
        if (request is null || !AreIds(request.app_id, request.open_id))
        {
            Log.Warning($"A login from {address} was refused: {Malformed}.");
            return new LoginResp { code = ResultCode.BadRequest, msg = Malformed };
        }
        if (store.Find(request.app_id, request.open_id) != request.uid)
        {
            // As after the accounts were put back from a copy older than the account: the client signs up anew.
            Log.Warning($"Account {request.uid} could not log in from {address}: no such account on this device.");
            return new LoginResp { code = ResultCode.NotFound, msg = "no such account" };
        }

        var (token, account) = logins.LogIn(request.uid, address);
        Log.Info($"Account {request.uid} logged in from {address}.");
        return new LoginResp { code = ResultCode.Success, token = token, aes = account.Key };
    }

    private static bool AreIds(string? appId, string? openId) =>
        appId is { Length: > 0 and <= MaxIdLength } && openId is { Length: > 0 and <= MaxIdLength };
}
