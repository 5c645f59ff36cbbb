/*
 * Checks the mipmap chain built for font pictures: all levels one after another in a single byte
 * array, the full-size picture first, down to 1 x 1. One test works small numbers by hand, another
 * compares awkward sizes with Reference, a slow and plain version of the same rule. The others
 * cover a destination that is too short and pixels of several channels.
 */
using Cinder.Engine;
using Xunit;

namespace Cinder.Engine.Raylib.Tests;

public class FontMipmapTests
{
    [Fact]
    public void Each_level_halves_across_then_down_rounding_half_up()
    {
        // 4 x 2, one channel: level 1 is 2 x 1, level 2 is 1 x 1.
        byte[] first = [1, 2, 10, 13, 3, 4, 200, 255];
        // The chain takes 8 + 2 + 1 = 11 bytes, so level 1 starts at index 8 and level 2 at index
        // 10.
        var chain = new byte[RaylibFont.MipmapBytes(4, 2, 1)];
        RaylibFont.Mipmaps(first, 4, 2, 1, chain);

        Assert.Equal(3, RaylibFont.MipmapLevels(4, 2));
        Assert.Equal(first, chain[..8]);
        // (1+2+1)>>1 = 2, (3+4+1)>>1 = 4, (2+4+1)>>1 = 3; (10+13+1)>>1 = 12, (200+255+1)>>1 = 228, (12+228+1)>>1 = 120.
        Assert.Equal(new byte[] { 3, 120 }, chain[8..10]);
        // A side of one pixel counts its row twice: (3+120+1)>>1 = 62, twice, then (62+62+1)>>1 = 62.
        Assert.Equal(62, chain[10]);
    }

    [Theory]
    [InlineData(7, 3, 2)]
    [InlineData(5, 1, 2)]
    [InlineData(1, 6, 1)]
    [InlineData(16, 9, 4)]
    public void Every_level_of_odd_and_thin_pictures_matches_the_rule_pixel_by_pixel(int width, int height, int bytesPerPixel)
    {
        // The seed comes from the row's own numbers (7, 3, 2 gives 732), so a failing row fails
        // again with the same bytes.
        var random = new Random(width * 100 + height * 10 + bytesPerPixel);
        var first = new byte[width * height * bytesPerPixel];
        random.NextBytes(first);
        var chain = new byte[RaylibFont.MipmapBytes(width, height, bytesPerPixel)];
        RaylibFont.Mipmaps(first, width, height, bytesPerPixel, chain);
        Assert.Equal(Reference(first, width, height, bytesPerPixel), chain);
    }

    [Fact]
    public void A_chain_too_small_for_every_level_is_refused()
    {
        var first = new byte[4 * 4];
        // A 4 x 4 picture needs 16 + 4 + 1 = 21 bytes; this destination is one short, lacking only
        // the last level.
        Assert.Throws<ArgumentException>(() => RaylibFont.Mipmaps(first, 4, 4, 1, new byte[16 + 4]));
    }

    // The rule read plainly: every sample clamped to the picture, each step rounded half up.
    private static byte[] Reference(byte[] first, int width, int height, int bpp)
    {
        var levels = new List<byte[]> { first };
        var (w, h) = (width, height);
        while (w > 1 || h > 1)
        {
            var src = levels[^1];
            // Halving rounds down but stops at 1, so 7 x 3 goes to 3 x 1 and then 1 x 1. On an odd
            // side longer than one, the last column or row is not sampled: width 7 reads columns 0
            // to 5.
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh * bpp];
            // The clamp only takes effect on a side of one pixel, where 2 * x + 1 or 2 * y + 1
            // would be 1 and falls back to 0.
            int At(int x, int y, int c) => src[(Math.Min(y, h - 1) * w + Math.Min(x, w - 1)) * bpp + c];
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                    for (int c = 0; c < bpp; c++)
                    {
                        // Rounding at each step is part of the rule and differs from one average
                        // of four: 0, 1 over 0, 0 gives 1 and 0, then 1, where (0 + 1 + 0 + 0 + 2)
                        // >> 2 would give 0.
                        int upper = (At(2 * x, 2 * y, c) + At(2 * x + 1, 2 * y, c) + 1) >> 1;
                        int lower = (At(2 * x, 2 * y + 1, c) + At(2 * x + 1, 2 * y + 1, c) + 1) >> 1;
                        next[(y * nw + x) * bpp + c] = (byte)((upper + lower + 1) >> 1);
                    }
            levels.Add(next);
            (w, h) = (nw, nh);
        }
        return levels.SelectMany(l => l).ToArray();
    }

    [Fact]
    public void Channels_are_kept_apart()
    {
        // Two bytes per pixel: the first channel reads 0, 255 in both rows and averages to 128,
        // while the second is 255 throughout and must stay so.
        byte[] first = [0, 255, 255, 255, 0, 255, 255, 255];
        var chain = new byte[RaylibFont.MipmapBytes(2, 2, 2)];
        RaylibFont.Mipmaps(first, 2, 2, 2, chain);
        Assert.Equal(new byte[] { 128, 255 }, chain[8..]);
    }
}
