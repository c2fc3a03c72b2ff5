/*
 * Pins down the text encryption used for saved records: known outputs, round trips, key handling
 * and failures. EncDec takes its key from the running host's configuration, so each test that
 * encrypts creates a host first. The same text and key give the same output every time, and
 * changing that output would make records already saved unreadable.
 */
using System.Security.Cryptography;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence;

public sealed class EncDecTests
{
    [Theory]
    [InlineData("{\"level\":1}", "a5AppMwwnz4toY4+KQlyzQ==")]
    [InlineData("Tessamar", "KEnx3oiou1bvDiz2l8CU1Q==")]
    public void The_default_key_gives_the_same_output_as_a_reference_aes_128_cbc(string plain, string cipher)
    {
        using var host = GameTestHost.Create();
        Assert.Equal(cipher, EncDec.Encrypt(plain));
        Assert.Equal(plain, EncDec.Decrypt(cipher));
        Assert.Equal(cipher, EncDec.Encrypt2(plain));
        Assert.Equal(plain, EncDec.Decrypt2(cipher));
    }

    /// <summary>
    /// Covers an empty text, characters of several bytes and a text of exactly 16 bytes, one full
    /// AES block.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("산호초 🐠 reef")]
    [InlineData("exactly sixteen!")]
    public void Text_round_trips(string text)
    {
        using var host = GameTestHost.Create();
        Assert.Equal(text, EncDec.Decrypt(EncDec.Encrypt(text)));
    }

    [Fact]
    public void The_key_is_zero_padded_and_cut_to_16_bytes_and_comes_from_configuration()
    {
        // Nine characters are filled up with seven zero bytes; below, 19 characters are cut to 16,
        // so the last three have no effect.
        Assert.Equal("q48k07p53\0\0\0\0\0\0\0"u8.ToArray(), EncDec.KeyBytes("q48k07p53"));
        Assert.Equal(EncDec.KeyBytes("0123456789abcdef"), EncDec.KeyBytes("0123456789abcdefXYZ"));

        string encryptedWithDefault;
        // This host is disposed before the next one is created, so each call sees its own key.
        using (GameTestHost.Create()) encryptedWithDefault = EncDec.Encrypt("record");
        using var configured = GameTestHost.Create(arguments: new Dictionary<string, string> { ["encKey"] = "another-key" });
        Assert.NotEqual(encryptedWithDefault, EncDec.Encrypt("record"));
        Assert.ThrowsAny<CryptographicException>(() => EncDec.Decrypt(encryptedWithDefault));
    }

    [Fact]
    public void Text_that_is_not_base64_or_not_a_whole_cipher_fails()
    {
        using var host = GameTestHost.Create();
        Assert.Throws<FormatException>(() => EncDec.Decrypt("not base64!"));
        // Valid Base64, but only 3 bytes and thus no whole 16-byte block, so it fails in the
        // cipher and not in the decoding.
        Assert.ThrowsAny<CryptographicException>(() => EncDec.Decrypt("AAAA"));
    }
}
