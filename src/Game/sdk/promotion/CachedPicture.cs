using Cinder.Engine;
using StbImageSharp;

namespace Fenwarth;

/// <summary>
/// Reads a cached promotion picture, PNG (every colour type, bit depth and interlacing) or JPEG
/// (baseline or progressive), into pixels. The file comes from outside, so its size is read from its
/// header first and a picture over <see cref="MaxSide"/> pixels a side is refused before any pixel is
/// decoded. Touches no engine state: it runs on a worker thread.
/// </summary>
internal static class CachedPicture
{
    /// <summary>The largest side an icon may have, in pixels.</summary>
    public const int MaxSide = 1024;

    /// <summary>The pixels, or null with the reason, a text that follows the file's name in a log line.</summary>
    public readonly record struct Result(PixelBuffer? Pixels, string Fault);

    public static Result Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Refused("could not be read (" + ex.Message + ")"); }
        return Decode(bytes);
    }

    public static Result Decode(byte[] file)
    {
        if (!IsPng(file) && !IsJpeg(file)) return Refused("is no PNG or JPEG picture");
        ImageInfo? info;
        using (var header = new MemoryStream(file, writable: false)) info = ImageInfo.FromStream(header);
        if (info is not { Width: > 0, Height: > 0 } head) return Refused("has no picture header that can be read");
        if (head.Width > MaxSide || head.Height > MaxSide)
            return Refused("states " + head.Width + " x " + head.Height + " pixels, over the " + MaxSide + " x " + MaxSide + " an icon may have; it is not decoded");
        ImageResult image;
        try { image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha); }
        catch (InvalidOperationException ex) { return Refused("could not be decoded (" + ex.Message + ")"); }
        if (image.Width != head.Width || image.Height != head.Height || image.Data.Length < head.Width * head.Height * 4)
            return Refused("decoded to another size than its header states");
        var pixels = new PixelBuffer(image.Width, image.Height);
        image.Data.AsSpan(0, pixels.Data.Length).CopyTo(pixels.Data);
        return new Result(pixels, string.Empty);
    }

    public static Result Refused(string fault) => new(null, fault);

    private static bool IsPng(byte[] f) => f.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

    private static bool IsJpeg(byte[] f) => f.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);
}
