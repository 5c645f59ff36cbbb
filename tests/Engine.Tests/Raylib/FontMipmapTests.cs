/*
 * Checks the bytes of a font's mipmap chain, which holds the full picture followed by each smaller
 * level without gaps.
 */
using Cinder.Engine;
using Xunit;

namespace Cinder.Engine.Tests.Raylib;

public class FontMipmapTests
{
    [Fact]
    public void Each_level_halves_across_then_down_rounding_half_up()
    {
        // 4 x 2, one channel: level 1 is 2 x 1, level 2 is 1 x 1.
        byte[] first = [1, 2, 10, 13, 3, 4, 200, 255];
        // The chain needs 8 + 2 + 1 = 11 bytes.
        var chain = new byte[RaylibFont.MipmapBytes(4, 2, 1)];
        RaylibFont.Mipmaps(first, 4, 2, 1, chain);

        Assert.Equal(3, RaylibFont.MipmapLevels(4, 2));
        Assert.Equal(first, chain[..8]);
        // (1+2+1)>>1 = 2, (3+4+1)>>1 = 4, (2+4+1)>>1 = 3; (10+13+1)>>1 = 12, (200+255+1)>>1 = 228, (12+228+1)>>1 = 120.
        Assert.Equal(new byte[] { 3, 120 }, chain[8..10]);
        // A side of one pixel counts its row twice: (3+120+1)>>1 = 62, twice, then (62+62+1)>>1 = 62.
        Assert.Equal(62, chain[10]);
    }

    [Fact]
    public void Channels_are_kept_apart()
    {
        byte[] first = [0, 255, 255, 255, 0, 255, 255, 255];
        var chain = new byte[RaylibFont.MipmapBytes(2, 2, 2)];
        RaylibFont.Mipmaps(first, 2, 2, 2, chain);
        // The first channel averages 0 and 255 to (0+255+1)>>1 = 128 in both rows; the second
        // stays 255, so no byte leaks between channels.
        Assert.Equal(new byte[] { 128, 255 }, chain[8..]);
    }
}
