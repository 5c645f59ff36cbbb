using System.Security.Cryptography;
using System.Text;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// File names of the promotion cache, directly in the data folder: the Base64 of the address's UTF-8
/// bytes ("/" written as "_", so it never names a subfolder) plus the picture's or video's extension. A
/// name too long for the file system is the SHA-256 of the address in hexadecimal instead.
/// </summary>
internal static class PromotionCache
{
    // The file system takes names of 255 bytes; the cache file is written through a temporary file whose
    // name adds "." before it and "." + the process id + ".tmp" after it, which must fit too.
    private const int MaxNameBytes = 255 - 24;

    public static string FileName(string fileId)
    {
        var ext = Extension(fileId);
        var name = Convert.ToBase64String(Encoding.UTF8.GetBytes(fileId)).Replace('/', '_') + ext;
        if (name.Length <= MaxNameBytes) return name;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(fileId))) + ext;
    }

    /// <summary>The cache file of the id, or null when the run has no data folder.</summary>
    public static string? PathOf(string fileId)
    {
        var dir = EngineHost.Current.DataDir;
        return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, FileName(fileId));
    }

    private static string Extension(string address) =>
        address.EndsWith(".mp4", StringComparison.Ordinal) ? ".mp4"
        : address.EndsWith(".png", StringComparison.Ordinal) ? ".png"
        : address.EndsWith(".jpg", StringComparison.Ordinal) ? ".jpg"
        : string.Empty;
}
