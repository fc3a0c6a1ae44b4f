/*
 * Supplies the digests, keyed signatures and RSA operations for text. HttpHelper signs a request
 * with two of them: Base64SHA256 of the body becomes the digest, and HmacSHA256 then covers the
 * date and that digest. No state is kept between calls, and RSA keys are passed as XML strings.
 */
using System.Security.Cryptography;
using System.Text;

namespace SquadBattle.Networking.Http;

/// <summary>Digests and signatures over UTF-8 text, as Base64.</summary>
public static class SignUtil
{
    public static string Base64SHA256(string data) => Digest(data, SHA256.HashData, "SHA256");

    public static string Base64SHA1(string data) => Digest(data, SHA1.HashData, "SHA1");

    public static string HmacSHA256(string secret, string signStr) =>
        Convert.ToBase64String(HMACSHA256.HashData(Utf8(secret), Utf8(signStr)));

    public static string HmacSHA1(string secret, string signStr) =>
        Convert.ToBase64String(HMACSHA1.HashData(Utf8(secret), Utf8(signStr)));

    public static void RSAGenerateKey(out string xmlPrivateKey, out string xmlPublicKey)
    {
        using var rsa = RSA.Create();
        xmlPrivateKey = rsa.ToXmlString(includePrivateParameters: true);
        xmlPublicKey = rsa.ToXmlString(includePrivateParameters: false);
    }

    /// <summary>
    /// The text has to fit one RSA block. The padding takes at least 11 bytes, so a 2048-bit key
    /// leaves 256 - 11 = 245 bytes of UTF-8, and longer text throws.
    /// </summary>
    public static string RSAEncrypt(string xmlPublicKey, string text)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(xmlPublicKey);
        return Convert.ToBase64String(rsa.Encrypt(Utf8(text), RSAEncryptionPadding.Pkcs1));
    }

    public static string RSADecrypt(string xmlPrivateKey, string base64)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(xmlPrivateKey);
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(base64), RSAEncryptionPadding.Pkcs1));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Whatever fails, a null text included, surfaces as a CryptographicException with the cause
    /// kept inside; name serves the error text alone.
    /// </summary>
    private static string Digest(string data, Func<byte[], byte[]> hash, string name)
    {
        try
        {
            return Convert.ToBase64String(hash(Utf8(data)));
        }
        catch (Exception cause)
        {
            throw new CryptographicException($"Get{name}HashFromString() fail,error:{cause.Message}", cause);
        }
    }
}
