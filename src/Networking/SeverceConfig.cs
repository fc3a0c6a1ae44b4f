using System.Net;
using SquadBattle.Engine.Assets;

namespace SquadBattle.Networking;

/// <summary>Where the game's services are.</summary>
public sealed class SeverceConfig : DataAsset
{
    public string app_id = "";
    public string channel_id = "";

    /// <summary>Keys the envelope until an HTTP login hands out the account's own key.</summary>
    public string aes_key = "";

    /// <summary>Without a closing slash; the two path pieces below begin and end with one.</summary>
    public string http_url = "";
    public string passport_server = "";
    public string config_server = "";

    /// <summary>In the order in which they are tried.</summary>
    public List<SeverceData> All = [];

    /// <summary>When set, <see cref="Load"/> points HTTP at this address and the sockets at the next port.</summary>
    public static Uri? ServerUrl { get; set; }

    /// <summary>Why the game cannot be pointed at <paramref name="server"/>, or null when it can.</summary>
    public static string? Unplayable(Uri server)
    {
        // Requests are written after the address, so a query or fragment would swallow their paths.
        if (server.Query.Length > 0 || server.Fragment.Length > 0)
            return "ends in a query or fragment, which the game's requests cannot follow";
        // The lobby is on the port after the address's, and there is none after the last.
        return server.Port == IPEndPoint.MaxPort ? "leaves no port for the lobby, which takes the one after it" : null;
    }

    public static SeverceConfig Load(string name)
    {
        var asset = Resources.Load<SeverceConfig>(name);
        return ServerUrl is { } server ? asset.PointedAt(server) : asset;
    }

    private SeverceConfig PointedAt(Uri server)
    {
        var copy = (SeverceConfig)MemberwiseClone();
        copy.http_url = server.AbsoluteUri.TrimEnd('/');
        copy.All = All.ConvertAll(entry => entry with { ipConfigs = entry.ipConfigs.ConvertAll(Moved) });
        return copy;

        SeverceData.IpConfig Moved(SeverceData.IpConfig address) =>
            address with { ip = server.IdnHost, port = (ushort)(server.Port + 1) };
    }

    /// <summary>One way to reach a service.</summary>
    public sealed record SeverceData
    {
        public bool NeedCreate = true;
        public SeverceType severceType;

        /// <summary>In the order in which they are tried.</summary>
        public List<IpConfig> ipConfigs = [];

        /// <summary>One server address; <see cref="ip"/> may be a host name.</summary>
        public sealed record IpConfig
        {
            public ProtocolType socketType;
            public string ip = "";
            public ushort port;
        }
    }
}
