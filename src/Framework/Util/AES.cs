using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace SquadBattle.Framework.Util;

/// <summary>The socket cipher: CBC with PKCS #7 padding, keyed by the UTF-8 bytes of a text.</summary>
public static class AES
{
    private const int BlockSize = 16;

    // The wire format fixes the vector at zero, so equal messages give equal ciphertexts.
    private static readonly byte[] ZeroVector = new byte[BlockSize];

    /// <summary>Whether the text keys the cipher: 16, 24 or 32 bytes in UTF-8.</summary>
    public static bool IsKey([NotNullWhen(true)] string? key) =>
        key is not null && Encoding.UTF8.GetByteCount(key) is 16 or 24 or 32;

    public static byte[] AesEncrypt(byte[] source, string key)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(source, ZeroVector);
    }

    public static byte[] AesDecrypt(byte[] source, string key) =>
        TryDecrypt(source, key, out var plain) ? plain : throw new CryptographicException("Bad length or padding.");

    /// <summary>Decrypts bytes that may be anything, without the cost of an exception for each failure.</summary>
    public static bool TryDecrypt(byte[] source, string key, [NotNullWhen(true)] out byte[]? plain)
    {
        plain = null;
        if (source.Length == 0 || source.Length % BlockSize != 0)
            return false;

        using var aes = Create(key);
        var padded = aes.DecryptCbc(source, ZeroVector, PaddingMode.None);
        var padding = padded[^1];
        if (padding is 0 or > BlockSize || padded.AsSpan(^padding).ContainsAnyExcept(padding))
            return false;
        plain = padded[..^padding];
        return true;
    }

    private static Aes Create(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
