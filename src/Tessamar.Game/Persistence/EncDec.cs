using System.Security.Cryptography;
using System.Text;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>
/// The cipher of every stored record: AES-128-CBC with PKCS#7 padding, Base64 text. Key and IV are
/// both the UTF-8 bytes of the configured key, zero-padded or cut to 16 bytes, so the same text
/// always encrypts the same way.
/// </summary>
public static class EncDec
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string text)
    {
        using var aes = CreateCipher(out var iv);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Raises <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="CryptographicException"/> when the padding is wrong after decryption.</summary>
    public static string Decrypt(string text)
    {
        var cipher = Convert.FromBase64String(text);
        using var aes = CreateCipher(out var iv);
        var plain = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        try
        {
            return s_strictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            // Garbage that happened to end in valid padding: report it like any other bad record.
            throw new CryptographicException("The decrypted record is not UTF-8 text.", e);
        }
    }

    public static string Encrypt2(string text) => Encrypt(text);

    public static string Decrypt2(string text) => Decrypt(text);

    /// <summary>The 16 key bytes: UTF-8 of the key, zero-padded, bytes past 16 dropped.</summary>
    public static byte[] KeyBytes(string key)
    {
        var bytes = new byte[16];
        var utf8 = Encoding.UTF8.GetBytes(key);
        Array.Copy(utf8, bytes, Math.Min(utf8.Length, bytes.Length));
        return bytes;
    }

    private static Aes CreateCipher(out byte[] iv)
    {
        var key = KeyBytes(MyDefine.ENC_KEY);
        var aes = Aes.Create();
        aes.Key = key;
        iv = key;
        return aes;
    }
}
