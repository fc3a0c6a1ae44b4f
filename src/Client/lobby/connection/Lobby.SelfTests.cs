/*
 * Lets a developer try the room connection, the JSON of tuples and the AES round trip, and read
 * the outcome in the log. RoomSocketTest connects through ConnectRoom, then sends a counted
 * greeting each second and connects again when the link is down; the other two tests run once and
 * return.
 */
using System.Text;

namespace SquadBattle.Client.lobby.connection;

// Checks for a developer to call by hand.
public sealed partial class Lobby
{
    /// <summary>Greets the room service once a second for as long as the game runs.</summary>
    public static async Task RoomSocketTest()
    {
        var greeting = new helloMsg("hello server", 999);
        await ConnectRoom("开始连接Room   ", "连接Room成功   用时");
        while (true)
        {
            await Wait.RealSeconds(1);
            if (!NetworkDriver.IsConnected(SeverceType.Room))
                await ConnectRoom("重新连接Room   ", "重新连接Room成功   用时");
            // Raised before sending, so the first greeting carries 1000.
            greeting.Index++;
            NetworkDriver.SendMsgTest(HttpJson.Write(greeting), SeverceType.Room);
        }
    }

    public static void 值元组测试()
    {
        // A value tuple keeps its items in fields, which a JSON serialiser may leave out; the
        // second log line shows whether 5 and 10 survived.
        string json = HttpJson.Write((5, 10));
        Log.Info(json);
        Log.Info($"{HttpJson.TryRead<(int, int)>(json)}");
    }

    public static void 加密解密测试()
    {
        string key = NetworkDriver.Config.aes_key;
        byte[] encrypted = AES.AesEncrypt(Encoding.UTF8.GetBytes("hello world"), key);
        Log.Info(BitConverter.ToString(encrypted));
        Log.Info(Encoding.UTF8.GetString(AES.AesDecrypt(encrypted, key)));
    }

    private static async Task ConnectRoom(string starting, string connected)
    {
        uint start = NetWorkTime.Ticks;
        Log.Info($"{starting}{start}");
        NetworkDriver.Connect(SeverceType.Room);
        // There is no time limit, so the test stays here while the room service is down.
        await Wait.Until(() => NetworkDriver.IsConnected(SeverceType.Room));
        Log.Info($"{connected}{NetWorkTime.Elapsed(start)}");
    }

    /// <summary>What <see cref="RoomSocketTest"/> sends.</summary>
    public record struct helloMsg(string Data, int Index);
}
