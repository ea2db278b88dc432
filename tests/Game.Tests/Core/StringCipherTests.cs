/*
 * Checks the string cipher in Util, the buffer-reusing CipherBuffers that must match it, and the
 * parsing of cipher settings. Fixed keys and IVs make the results repeatable, so the tests can
 * compare ciphertexts and exact lengths. Failure cases expect exceptions, because damaged input
 * must not come back as text.
 */
using System.Security.Cryptography;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

[Collection(PlainValues.Name)]
public class StringCipherTests
{
    /// <summary>
    /// 32 bytes, the values 1 to 32; the IV has 16 bytes, 100 to 115. KeyB has the same length but
    /// other values, so it fails as a wrong key and not as a wrong size.
    /// </summary>
    private static readonly byte[] KeyA = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
    private static readonly byte[] IvA = Enumerable.Range(100, 16).Select(i => (byte)i).ToArray();
    private static readonly byte[] KeyB = Enumerable.Range(50, 32).Select(i => (byte)i).ToArray();

    [Theory]
    [InlineData("a")]
    [InlineData("12345678")]
    [InlineData("전투 준비 완료")]
    [InlineData("\U0001F600 emoji and \U00020000 outside the plane")]
    [InlineData("line one\nline|two&three")]
    public void Round_trip_returns_the_text(string text)
    {
        string cipher = Util.EncryptString(text, KeyA, IvA)!;
        Assert.Equal(text, Util.DecryptString(cipher, KeyA, IvA));
        // The same text, key and IV give the same ciphertext, which the comparison with
        // CipherBuffers below relies on.
        Assert.Equal(cipher, Util.EncryptString(text, KeyA, IvA));
    }

    [Fact]
    public void Kept_buffers_encipher_exactly_as_the_string_cipher_does()
    {
        var pair = new DataSecurity(KeyA, IvA);
        // One instance serves the whole loop; a new one for each text would not test the reuse.
        var buffers = new CipherBuffers();
        // longer, then shorter, then longer again: the buffers are reused, never read past the text
        foreach (string text in new[] { new string('x', 5000), "a", "전투 준비 완료", "\U0001F600 emoji", new string('y', 4999) + "z" })
            Assert.Equal(Util.EncryptString(text, KeyA, IvA), new string(buffers.Encrypt(text, pair)));
        Assert.True(buffers.Encrypt("", pair).IsEmpty);
    }

    /// <summary>
    /// A char is two bytes, padded up to the next full 16-byte block. 7 chars are 14 bytes, padded
    /// to 16, which is 24 Base64 chars. 8 chars fill 16 bytes exactly, so a whole block of padding
    /// is added: 32 bytes, 44 chars.
    /// </summary>
    [Theory]
    [InlineData(1, 24)]
    [InlineData(7, 24)]
    [InlineData(8, 44)]
    [InlineData(9, 44)]
    public void Output_length_follows_the_padding(int units, int base64Length)
    {
        string cipher = Util.EncryptString(new string('x', units), KeyA, IvA)!;
        Assert.Equal(base64Length, cipher.Length);
        // 16 bytes are five groups of three and one byte left over, which Base64 ends with two
        // equals signs.
        if (units == 1) Assert.EndsWith("==", cipher);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Nothing_in_gives_nothing_out(string? text)
    {
        Assert.Null(Util.EncryptString(text, KeyA, IvA));
        Assert.Null(Util.DecryptString(text, KeyA, IvA));
    }

    [Fact]
    public void Other_pair_or_damaged_text_is_an_error_not_a_text()
    {
        string cipher = Util.EncryptString("saved record", KeyA, IvA)!;
        // The wrong key yields bytes whose padding does not check out.
        Assert.Throws<CryptographicException>(() => Util.DecryptString(cipher, KeyB, IvA));
        // 43 chars are not a multiple of four, so Base64 decoding fails before the cipher is
        // reached.
        Assert.Throws<FormatException>(() => Util.DecryptString(cipher[1..], KeyA, IvA));
        // Without its last four chars the text is still valid Base64, but it gives 30 bytes, which
        // is not a whole number of 16-byte blocks.
        Assert.Throws<CryptographicException>(() => Util.DecryptString(cipher[..^4], KeyA, IvA));
    }

    /// <summary>
    /// Each row pairs a JSON text with a phrase its error must contain. The last two share the same
    /// too-short table key, yet the last mentions checkMix: a missing member is reported before key
    /// sizes are.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { "not json", "not valid JSON" },
        { "[]", "JSON object" },
        { """{"table":{"key":"AA==","iv":"AA=="},"save":{"key":"AA==","iv":"AA=="},"checkMix":1}""", "table.key" },
        { """{"table":{"key":"AA==","iv":"AA=="}}""", "checkMix" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Damaged_cipher_settings_say_what_is_wrong(string json, string mention)
    {
        var e = Assert.Throws<FormatException>(() => CipherSettings.Parse(json));
        Assert.Contains(mention, e.Message);
    }

    [Fact]
    public void Settings_pairs_have_the_cipher_sizes()
    {
        string key = Convert.ToBase64String(KeyA), iv = Convert.ToBase64String(IvA);
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        CipherSettings s = CipherSettings.Parse(
            $$"""{"table":{"key":"{{key}}","iv":"{{iv}}"},"save":{"key":"{{key}}","iv":"{{iv}}"},"checkMix":-5}""");
        // Key is read from one pair and IV from the other, so both pairs are shown to be parsed.
        Assert.Equal(KeyA, s.Table.Key);
        Assert.Equal(IvA, s.Save.IV);
        Assert.Equal(-5, s.CheckMix);
    }
}
