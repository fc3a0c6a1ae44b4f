using Google.Protobuf;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Connections;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Tests.Support;

/// <summary>The lobby on a hand-driven clock, with players who need no sockets.</summary>
internal sealed class TestLobby : IDisposable
{
    /// <summary>Here a map's guid is its number of seats.</summary>
    private static readonly Dictionary<uint, int> Seats = new() { [2] = 2, [3] = 3, [4] = 4, [12] = 12 };

    private readonly TempFolder folder = new();
    private readonly List<Player> players = [];
    private readonly AccountStore store;
    private readonly ServerSettings settings;
    private readonly int loginCapacity;
    private LoginRegistry logins;
    private LobbyService lobby;
    private int accounts;

    public TestLobby(TimeSpan? fillAfter = null, int loginCapacity = LoginRegistry.DefaultCapacity)
    {
        store = new AccountStore(folder.Path);
        settings = new ServerSettings(folder.Path)
        {
            Seats = Seats,
            FillAfter = fillAfter ?? ServerSettings.DefaultFillAfter,
        };
        this.loginCapacity = loginCapacity;
        (logins, lobby) = Start();
    }

    public ManualClock Clock { get; } = new();

    /// <summary>A new account on a new connection, not yet logged in on it.</summary>
    public Player Connect()
    {
        var (token, account) = logins.LogIn(SignUp(), IPAddress.Loopback);
        return new Player(this, account, token);
    }

    /// <summary>Other accounts that log in over HTTP from the players' address, and connect nowhere.</summary>
    public void LogInElsewhere(int count)
    {
        for (var i = 0; i < count; i++)
            logins.LogIn(SignUp(), IPAddress.Loopback);
    }

    /// <summary>Stops the lobby and starts it again on the same accounts, with every connection gone.</summary>
    public void Restart()
    {
        lobby.Dispose();
        (logins, lobby) = Start();
    }

    /// <summary>Stops the lobby as the server does at its end, before its ports close.</summary>
    public void Stop() => lobby.Dispose();

    /// <summary>Whether a new connection of the player's would be known by its first message.</summary>
    public bool Recognises(Player player) =>
        logins.Candidates(IPAddress.Loopback).Exists(account => account.Uid == player.Uid);

    public Player LogIn()
    {
        var player = Connect();
        player.LogIn();
        return player;
    }

    public Player[] Match(int humans, uint seats)
    {
        Player[] members = [.. Enumerable.Range(0, humans).Select(_ => LogIn())];
        Array.ForEach(members, member => member.Say(new MatchReq { GameType = seats, Custom = BareClient.Custom }));
        Run(humans < seats ? 10 : 0);
        return members;
    }

    /// <summary>A full room at the moment of its start.</summary>
    public Player[] Battle(int humans = 2)
    {
        var members = Match(humans, (uint)humans);
        Array.ForEach(members, member => member.Say(new JoinRoomReq(), new ReadyReq { Process = 100 }));
        Run(0);
        return members;
    }

    /// <summary>Lets time pass in frames, with every player's heart beating.</summary>
    public void Run(double seconds)
    {
        lobby.Tick();
        for (var tick = 1; tick <= Math.Round(seconds * 20); tick++)
        {
            Clock.Elapsed += TimeSpan.FromMilliseconds(50);
            foreach (var player in players.Where(player => tick % 20 == 0 && !player.IsSilent))
                player.Say(new HeartReq());
            lobby.Tick();
        }
    }

    /// <summary>A new account; each is a millisecond younger than the one before, so that they sort by age.</summary>
    private ulong SignUp()
    {
        Clock.Elapsed += TimeSpan.FromMilliseconds(1);
        return store.Register("test", $"device-{++accounts}");
    }

    private (LoginRegistry, LobbyService) Start()
    {
        var registry = new LoginRegistry(store, ServerSecret.LoadOrCreate(folder.Path), Clock, loginCapacity);
        return (registry, new LobbyService(settings, registry, Clock));
    }

    /// <summary>Lets go of the player here, as a client that has gone would be let go of.</summary>
    public WeakReference Forget(Player player)
    {
        players.Remove(player);
        return new WeakReference(player);
    }

    public void Dispose()
    {
        lobby.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    internal sealed class Player : IConnection
    {
        private readonly List<IMessage> inbox = [];
        private readonly TestLobby owner;
        private readonly AccountKey account;
        private readonly string token;
        private readonly Session session;

        public Player(TestLobby owner, AccountKey account, string token)
        {
            (this.owner, this.account, this.token) = (owner, account, token);
            owner.lobby.Add(session = new Session(this) { Account = account });
            owner.players.Add(this);
        }

        public ulong Uid => account.Uid;

        public bool IsSilent { get; set; }

        public bool IsClosed { get; private set; }

        public int Backlog { get; set; }

        IPAddress IConnection.Address => IPAddress.Loopback;

        /// <summary>The same account on another connection.</summary>
        public Player ConnectAgain() => new(owner, account, token);

        public LoginResp LogIn() => Ask<LoginResp>(TheLogin);

        /// <summary>The request that <see cref="LogIn"/> makes, with the player's own token.</summary>
        public LoginReq TheLogin => new() { Uid = Uid, Token = token };

        public void Say(params IMessage[] messages) => Array.ForEach(messages, m => owner.lobby.Receive(session, m));

        public T Ask<T>(IMessage request)
        {
            Say(request);
            owner.Run(0);
            return Assert.Single(Take<T>());
        }

        /// <summary>Those of this class that have come since they were last taken.</summary>
        public List<T> Take<T>()
        {
            List<T> taken = [.. inbox.OfType<T>()];
            inbox.RemoveAll(message => message is T);
            return taken;
        }

        public void Close() => IsClosed = true;

        ValueTask<byte[]?> IConnection.ReceiveAsync() => default;

        void IConnection.Send(byte[] message)
        {
            if (!IsClosed)
                inbox.Add(Envelope.Open(message, account.Key)!);
        }
    }
}
