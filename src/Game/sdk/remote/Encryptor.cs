using System.Security.Cryptography;
using System.Text;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// The request cipher shared with the message server: AES-128 in CBC mode, the key's 16 bytes serving as
/// key and initialisation vector, PKCS7 padding over the UTF-8 bytes, Base64 outside. ASCII texts
/// encipher exactly as the server expects; other texts keep every character through a round trip.
/// </summary>
public static class Encryptor
{
    public const int READ_BUFFER_SIZE = 1024;
    private const int Block = 16;

    private sealed class Keys
    {
        public byte[] Key = Array.Empty<byte>();
    }

    // Made on the first use of the run from the setting and kept for the run.
    private static readonly RunScoped<Keys> keys = new(static () => new Keys { Key = KeyBytes(RequestSettings.CipherKey) });

    public static string Encrypt(string text) => Encrypt(text, keys.Value.Key, keys.Value.Key);

    /// <summary>The deciphered text, or "" when the text is not Base64, not whole blocks or badly padded.</summary>
    public static string Decrypt(string text) => Decrypt(text, keys.Value.Key, keys.Value.Key);

    public static string Encrypt(string text, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text ?? string.Empty), iv, PaddingMode.PKCS7));
    }

    public static string Decrypt(string text, byte[] key, byte[] iv) => TryDecrypt(text, key, iv, out var plain) ? plain : string.Empty;

    /// <summary>Deciphers with the configured key; false, with "", on any fault of the text.</summary>
    public static bool TryDecrypt(string text, out string plain) => TryDecrypt(text, keys.Value.Key, keys.Value.Key, out plain);

    private static bool TryDecrypt(string text, byte[] key, byte[] iv, out string plain)
    {
        plain = string.Empty;
        byte[] cipher;
        try { cipher = Convert.FromBase64String(text ?? string.Empty); }
        catch (FormatException) { return false; }
        if (cipher.Length == 0 || cipher.Length % Block != 0) return false;
        byte[] bytes;
        using (var aes = Aes.Create())
        {
            aes.Key = key;
            try { bytes = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7); }
            catch (CryptographicException) { return false; } // the last block's padding is not whole
        }
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try { plain = new UTF8Encoding(false, true).GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException) { return false; }
        return true;
    }

    /// <summary>The text followed by n characters of code n, n = 16 − (length mod 16), counted in UTF-16 units.</summary>
    public static char[] PKCS7_Pad(string text)
    {
        text ??= string.Empty;
        var n = Block - text.Length % Block;
        var chars = new char[text.Length + n];
        text.CopyTo(0, chars, 0, text.Length);
        chars.AsSpan(text.Length).Fill((char)n);
        return chars;
    }

    /// <summary>All but the last n characters, n the last one's code; "" when that is no padding.</summary>
    public static string PKCS7_UnPad(char[] chars)
    {
        Debugger.Assert(chars.Length % Block == 0);
        if (chars.Length == 0) return string.Empty;
        int n = chars[^1];
        return n <= chars.Length ? new string(chars, 0, chars.Length - n) : string.Empty;
    }

    /// <summary>Each UTF-16 unit XOR the key's unit at the same position modulo its length, low byte, in Base64.</summary>
    public static string EncodeWithKey(string text, string key) => AnalyticsText.EncodeWithKey(text, key);

    private static byte[] KeyBytes(string setting)
    {
        var bytes = Encoding.UTF8.GetBytes(setting ?? string.Empty);
        if (bytes.Length == Block && setting!.All(c => c < 128)) return bytes;
        PlatformLog.Warning("Encryptor : the cipher key setting is not 16 ASCII characters; the default key is used.");
        return Encoding.ASCII.GetBytes(RequestSettings.DefaultCipherKey);
    }
}
