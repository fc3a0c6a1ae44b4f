using System.Security.Cryptography;
using System.Text;

namespace SquadBattle.Framework.Util;

/// <summary>DES in CBC mode over Base64 text. Key and vector are 8 ASCII characters each.</summary>
public static class Encrypts
{
    public static string DESEncrypt(string data, string key, string iv)
    {
        using var des = Create(key);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(data), Encoding.ASCII.GetBytes(iv)));
    }

    /// <summary>Null when the data is not Base64.</summary>
    public static string? DESDecrypt(string data, string key, string iv)
    {
        var cipher = new byte[data.Length];
        if (!Convert.TryFromBase64String(data, cipher, out var length))
            return null;
        using var des = Create(key);
        return Encoding.UTF8.GetString(des.DecryptCbc(cipher.AsSpan(0, length), Encoding.ASCII.GetBytes(iv)));
    }

    private static DES Create(string key)
    {
        var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        return des;
    }
}
