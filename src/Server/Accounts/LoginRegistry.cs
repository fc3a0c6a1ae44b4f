using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace SquadBattle.Server.Accounts;

/// <summary>An account, and the key of its envelopes.</summary>
internal sealed class AccountKey(ulong uid, string key)
{
    public ulong Uid => uid;

    public string Key => key;
}

/// <summary>
/// Who has logged in lately, from where, and with which token. The logins outlive a restart and the tokens do not:
/// a returning client can then still be understood, and told to log in again.
/// </summary>
internal sealed class LoginRegistry
{
    public static readonly TimeSpan TokenLife = TimeSpan.FromHours(24);

    public const int DefaultCapacity = 10_000;

    private const int MaxCandidates = 1024;
    private const int TokenLength = 48;

    private readonly Lock gate = new();
    private readonly LinkedList<Login> newestFirst = [];
    private readonly Dictionary<ulong, LinkedListNode<Login>> byUid = [];
    private readonly AccountStore store;
    private readonly ServerSecret secret;
    private readonly TimeProvider clock;
    private readonly int capacity;

    public LoginRegistry(AccountStore store, ServerSecret secret, TimeProvider clock, int capacity = DefaultCapacity)
    {
        (this.store, this.secret, this.clock, this.capacity) = (store, secret, clock, capacity);
        foreach (var (uid, address) in store.RecentLogins(capacity))
            byUid[uid] = newestFirst.AddLast(Tokenless(uid, address));
    }

    /// <summary>Gives the account a new token, in place of any earlier one.</summary>
    public (string Token, AccountKey Account) LogIn(ulong uid, IPAddress address)
    {
        var now = clock.GetUtcNow();
        store.NoteLogin(uid, address, now);
        var login = new Login(KeyOf(uid), address, RandomNumberGenerator.GetHexString(TokenLength), now + TokenLife);
        lock (gate)
            PutFirst(login);
        return (login.Token, login.Account);
    }

    /// <summary>Checks a socket login's token. A good one also keeps its account among the recent.</summary>
    public bool Accepts(ulong uid, string token)
    {
        lock (gate)
        {
            if (byUid.GetValueOrDefault(uid)?.Value is not { } login || clock.GetUtcNow() >= login.Expiry
                || !CryptographicOperations.FixedTimeEquals(Bytes(login.Token), Bytes(token)))
                return false;
            PutFirst(login);
            return true;
        }
    }

    /// <summary>
    /// Puts an account whose lobby connection has just closed first again. Its client comes back on a new connection
    /// with the same key, however many logins came after its own; one that has been let go of is taken back without
    /// a token, so that its client is understood and told to log in again.
    /// </summary>
    public void KeepFirst(ulong uid, IPAddress address)
    {
        lock (gate)
            PutFirst(byUid.GetValueOrDefault(uid)?.Value ?? Tokenless(uid, address));
    }

    /// <summary>
    /// Makes the accounts that are in the lobby at a stop the newest logins of the next start: their clients come
    /// back with the keys they have, and have to be understood to be told to log in again. Accounts that cannot be
    /// written are only looked for later, as before.
    /// </summary>
    public void KeepOverRestart(IEnumerable<ulong> uids)
    {
        try
        {
            store.NoteSeen(uids, clock.GetUtcNow());
        }
        catch (SqliteException problem)
        {
            Log.Warning($"The accounts in the lobby could not be kept first for the next start: {problem.Message}");
        }
    }

    /// <summary>The keys worth trying on a new connection, the likeliest first.</summary>
    public List<AccountKey> Candidates(IPAddress address)
    {
        lock (gate)
        {
            var near = newestFirst.Where(login => login.Address.Equals(address));
            var far = newestFirst.Where(login => !login.Address.Equals(address));
            return [.. near.Concat(far).Take(MaxCandidates).Select(login => login.Account)];
        }
    }

    private static ReadOnlySpan<byte> Bytes(string text) => MemoryMarshal.AsBytes(text.AsSpan());

    private AccountKey KeyOf(ulong uid) => new(uid, secret.KeyOf(uid));

    /// <summary>A login that no token opens: its client is only told to log in again.</summary>
    private Login Tokenless(ulong uid, IPAddress address) => new(KeyOf(uid), address, "", DateTimeOffset.MinValue);

    private void PutFirst(Login login)
    {
        Forget(login.Account.Uid);
        byUid[login.Account.Uid] = newestFirst.AddFirst(login);
        if (newestFirst.Count > capacity)
            Forget(newestFirst.Last!.Value.Account.Uid);
    }

    private void Forget(ulong uid)
    {
        if (byUid.Remove(uid, out var node))
            newestFirst.Remove(node);
    }

    private sealed record Login(AccountKey Account, IPAddress Address, string Token, DateTimeOffset Expiry);
}
