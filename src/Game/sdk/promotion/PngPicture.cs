/*
 * Turns the bytes of a PNG into RGBA pixels in one pass over memory. Decode is the entry and maps
 * the listed exceptions to null; Read walks the chunks, checks the header values, inflates the
 * gathered image data and expands it to four bytes a pixel. Between those steps Unfilter rebuilds
 * the row bytes, with Paeth as one of its predictors. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Reads a PNG file into pixels: 8-bit grey, grey with alpha, RGB, RGBA and palette pictures, not
/// interlaced. Anything else (another format, a damaged file, a picture over 4096 pixels a side) is null.
/// </summary>
internal static class PngPicture
{
    private const int MaxSide = 4096;
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static PixelBuffer? Decode(byte[] file)
    {
        // Read leans on these exceptions instead of testing each access: a header chunk that is
        // too short, a palette index past the palette's end or corrupt compressed data ends here
        // as null.
        try { return Read(file); }
        catch (Exception ex) when (ex is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException) { return null; }
    }

    private static PixelBuffer? Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, type = -1, depth = 0, interlace = 0;
        byte[]? palette = null, alpha = null;
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk is 12 bytes besides its data: length, kind and a trailing checksum, four bytes
        // each.
        while (at + 12 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            // A stated length above int.MaxValue turns negative in the cast and is refused here.
            if (length < 0 || at + 12 + length > file.Length) return null;
            var data = file.AsSpan(at + 8, length);
            switch (kind)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    depth = data[8];
                    type = data[9];
                    interlace = data[12];
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": alpha = data.ToArray(); break;
                // The image data may be split over several chunks that form one compressed stream,
                // so they are joined before inflating.
                case "IDAT": idat.Write(data); break;
            }
            // Stands outside the switch because a break inside it would leave only the switch, not
            // the loop.
            if (kind == "IEND") break;
            at += 12 + length;
        }
        var channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        // Checked before allocating: at the limits the raw buffer is (4096 * 4 + 1) * 4096 =
        // 67,112,960 bytes, which fits an int.
        if (channels == 0 || depth != 8 || interlace != 0 || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
        if (type == 3 && palette == null) return null;

        var stride = width * channels;
        // A filter byte precedes each row; an RGB picture 3 pixels wide has a stride of 9 and
        // takes 10 raw bytes a row.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);
        var rows = Unfilter(raw, stride, height, channels);

        var pixels = new PixelBuffer(width, height);
        var outData = pixels.Data;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var s = y * stride + x * channels;
                var o = (y * width + x) * 4;
                byte r, g, b, a = 255;
                switch (type)
                {
                    case 0: r = g = b = rows[s]; break;
                    case 4: r = g = b = rows[s]; a = rows[s + 1]; break;
                    case 2: r = rows[s]; g = rows[s + 1]; b = rows[s + 2]; break;
                    case 6: r = rows[s]; g = rows[s + 1]; b = rows[s + 2]; a = rows[s + 3]; break;
                    default:
                        var i = rows[s];
                        r = palette![i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2];
                        // The transparency table may be shorter than the palette; later entries
                        // stay opaque at 255.
                        if (alpha != null && i < alpha.Length) a = alpha[i];
                        break;
                }
                outData[o] = r; outData[o + 1] = g; outData[o + 2] = b; outData[o + 3] = a;
            }
        return pixels;
    }

    /// <summary>
    /// Rebuilds rows top to bottom and left to right, because left, up and corner are read from
    /// output already restored. Neighbours outside the picture count as 0, and bpp makes left the
    /// same channel of the previous pixel.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var dst = y * stride;
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? rows[dst + i - bpp] : 0;
                int up = y > 0 ? rows[dst - stride + i] : 0;
                int corner = y > 0 && i >= bpp ? rows[dst - stride + i - bpp] : 0;
                int value = raw[src + i];
                value += filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
                // The sum wraps modulo 256, as the filters require: 200 + 100 = 300 is stored as
                // 44.
                rows[dst + i] = (byte)value;
            }
        }
        return rows;
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, ties going to a, then b. With a = 10, b = 20, c
    /// = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
