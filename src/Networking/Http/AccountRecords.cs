namespace SquadBattle.Networking.Http;

/// <summary>"register": finds or makes the account of a device.</summary>
public sealed class RegisterReq : HttpMsg
{
    public string app_id = "";
    public string channel_id = "";
    public string open_id = "";
    public string unit_type = "";
    public string version = "";
    public string sys_version = "";
    public string phone_model = "";
}

/// <summary>The answer to "register". The token that counts is the login's.</summary>
public sealed class RegisterResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public ulong uid;
    public string token = "";
}

/// <summary>"login" over HTTP; the socket's is <see cref="Proto.LoginReq"/>.</summary>
public sealed class LoginReq : HttpMsg
{
    public string app_id = "";
    public ulong uid;
    public string open_id = "";
    public string unit_type = "";
    public string sys_version = "";
    public string phone_model = "";
}

/// <summary>The answer to "login": the token for the socket login, and the key of the socket's envelope.</summary>
public sealed class LoginResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public string token = "";
    public string aes = "";
}
