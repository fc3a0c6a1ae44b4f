namespace SquadBattle.Networking.Messages;

/// <summary>The <c>Code</c> of socket and HTTP replies.</summary>
public static class ResultCode
{
    /// <summary>Not sent: what a call ends with when it is refused, cancelled or not answered.</summary>
    public const uint Timeout = 0;
    public const uint Success = 200;

    /// <summary>The client has to log in over HTTP again.</summary>
    public const uint TokenNotFound = 213;
    public const uint NotLoggedIn = 216;
    public const uint BadRequest = 400;
    public const uint NotFound = 404;
    public const uint Refused = 500;

    /// <summary>Not sent: the HTTP client's own answer when the exchange failed.</summary>
    public const uint TransportFailure = 999;
}
