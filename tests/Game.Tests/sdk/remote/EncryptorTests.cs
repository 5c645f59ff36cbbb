/*
 * Tests the two text encodings used for requests: the AES cipher in Encryptor and the simpler
 * keyed encoding that exists in three classes. Known plain and cipher pairs pin the output byte
 * for byte, because the other end has to read the same format. Deciphering never throws for the
 * bad inputs tried here but gives the empty text, and TryDecrypt reports the failure as false.
 */
using System.Security.Cryptography;
using System.Text;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Remote;

public sealed class EncryptorTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    // Enciphered with the default key by an independent AES-128-CBC with PKCS7 padding.
    [Theory]
    [InlineData("", "e9TE0JAGElYMevhVJWOR0A==")]
    [InlineData("a=1&b=2", "iAOCH5vdvpXcRyN9CDu3RQ==")]
    [InlineData("0123456789abcdef", "KMNL4C34AtpnCYEaKmj28NN4KUt97zfEvNzTFpJB4eG=")]
    [InlineData("012345678901234", "w7Bh6lqAdb09ZF97+XUfJv==")]
    [InlineData("héllo wörld ✓", "PbqVr1HHX6YanKoufXlAFKKaWjdiDcVZRy/dn2AtFEQ=")]
    public void Texts_encipher_as_the_server_expects_and_come_back_whole(string plain, string cipher)
    {
        // Comparing with fixed text works only because the same key and text give the same cipher
        // each time. A random IV would break this test and the format.
        Assert.Equal(cipher, Encryptor.Encrypt(plain));
        Assert.Equal(plain, Encryptor.Decrypt(cipher));
    }

    [Fact]
    public void A_text_of_whole_blocks_is_padded_with_a_whole_block()
    {
        // 16 bytes of text gain a full block of 16 padding bytes, each with the value 16, making
        // 32. Without it, unpadding could not tell text from padding.
        Assert.Equal(32, Convert.FromBase64String(Encryptor.Encrypt("0123456789abcdef")).Length);
        Assert.Equal(new string((char)16, 16), new string(Encryptor.PKCS7_Pad("0123456789abcdef"), 16, 16));
        Assert.Equal("abc", Encryptor.PKCS7_UnPad(Encryptor.PKCS7_Pad("abc")));
    }

    /// <summary>
    /// A valid last byte lies between 1 and 16 and is repeated that many times. 0 and 17 are out of
    /// range, and for 3 the two bytes before it are still "A".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(3)] // the last byte says 3, the two before it are not 3
    public void A_bad_padding_is_refused_with_the_empty_text(int last)
    {
        var block = Encoding.ASCII.GetBytes("AAAAAAAAAAAAAAA?");
        block[15] = (byte)last;
        var key = Encoding.ASCII.GetBytes(RequestSettings.DefaultCipherKey);
        using var aes = Aes.Create();
        aes.Key = key;
        // No padding is added, so the block goes in with its bad last byte intact. The key bytes
        // serve as the IV too.
        var cipher = Convert.ToBase64String(aes.EncryptCbc(block, key, PaddingMode.None));

        Assert.Equal(string.Empty, Encryptor.Decrypt(cipher));
        Assert.False(Encryptor.TryDecrypt(cipher, out _));
    }

    /// <summary>
    /// The first text is not Base64. The second is, but decodes to 3 bytes, which is no whole block
    /// of 16.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void Text_that_is_no_cipher_gives_the_empty_text(string text) => Assert.Equal(string.Empty, Encryptor.Decrypt(text));

    [Fact]
    public void The_key_is_a_setting()
    {
        RequestSettings.CipherKey = "ABCDEFGHIJKLMNOP";
        var cipher = Encryptor.Encrypt("a=1&b=2");
        Assert.NotEqual("iAOCH5vdvpXcRyN9CDu3RQ==", cipher);
        Assert.Equal("a=1&b=2", Encryptor.Decrypt(cipher));
        // Changing and using the key must not write it to the log.
        Assert.DoesNotContain(t.Lines(), l => l.Contains("ABCDEFGHIJKLMNOP", StringComparison.Ordinal));
    }

    [Fact]
    public void The_parameter_text_is_the_joined_pairs_enciphered_and_escaped()
    {
        var map = new OrderedDictionary<string, string> { ["a"] = "1", ["b"] = "2" };
        // The map joins to "a=1&b=2", so the cipher is the one from the table above, with each "="
        // escaped as "%3d" in lower case. Pair order follows insertion and changes the cipher.
        Assert.Equal("iAOCH5vdvpXcRyN9CDu3RQ%3d%3d", FenwarthWeb.GetParametar(map));
    }

    /// <summary>
    /// Each character is XORed with the key and the bytes are written in Base64: "a" (0x61) and "b"
    /// (0x62) with "k" (0x6B) give 0x0A and 0x09, which is "Cgk=". Null text counts as empty.
    /// </summary>
    [Theory]
    [InlineData("ab", "k", "Cgk=")]
    [InlineData("ab", "", "YWI=")]     // no key leaves the characters as they are
    [InlineData("ab", null, "YWI=")]
    [InlineData("\u0101", "", "AQ==")] // only the low byte is kept
    [InlineData("", "k", "")]
    [InlineData(null, "k", "")]
    public void Every_form_of_the_keyed_encoding_gives_the_same_text(string? text, string? key, string encoded)
    {
        // Three classes carry this encoding, so a change to one has to be made in all of them.
        Assert.Equal(encoded, Encryptor.EncodeWithKey(text!, key!));
        Assert.Equal(encoded, ClearPopupHandler.EncodeWithKey(text!, key!));
        Assert.Equal(encoded, ZEMLOLight.EncodeWithKey(text!, key!));
    }
}
