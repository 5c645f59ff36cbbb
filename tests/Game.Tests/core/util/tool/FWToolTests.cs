/*
 * Covers FWTool's unit conversions, screen DPI fallback, colour packing, texture helpers and the
 * index derived from an advertising id. There is no shared fixture: tests that touch the screen,
 * log or textures create their own HeadlessHost and dispose of it at the end, while the colour
 * packing and index tests run without one. The index test instead replaces a static hook, which it
 * must reset.
 */
using Cinder.Engine;
using FWCommon;

namespace Cinder.Game.Tests.core.util.tool;

public class FWToolTests
{
    [Fact]
    public void Conversions_UseTheCameraHeightAndTheScreenDpi()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Height = 1000;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 5f;

        // The view is 2 * 5 = 10 units high over 1000 pixels, so a pixel is 0.01 units.
        Assert.Equal(0.01f, FWTool.ConvertPixelToWorldLength(cam, 1f), 6);
        Assert.Equal(160f, FWTool.GetScreenDPI());
        // At 160 dots per inch, 160 pixels are one inch, 25.4 mm; the next line goes from
        // millimetres to pixels and then to units.
        Assert.Equal(25.4f, FWTool.ConvertPixelToMillimeter(cam, 160f), 4);
        Assert.Equal(0.01f * 160f / 25.4f * 2f, FWTool.ConvertMillimeterToWorldLength(cam, 2f), 5);
    }

    [Fact]
    public void Conversions_WithoutACamera_AssertAndGiveMinusOne()
    {
        using var host = new HeadlessHost();
        Assert.Equal(-1f, FWTool.ConvertPixelToWorldLength(null, 3f));
        Assert.Equal(-1f, FWTool.ConvertMillimeterToWorldLength(null, 3f));
        Assert.Equal(-1f, FWTool.ConvertPixelToMillimeter(null, 3f));
        Assert.Equal(3, host.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.StartsWith("[ASSERT]_Camera_is_null", StringComparison.Ordinal)));
    }

    [Fact]
    public void ZeroDpi_LogsAndFallsBackTo160()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.MonitorDpi = 0f;
        host.Engine.Screen.WindowWidth = 0;
        Assert.Equal(160f, FWTool.GetScreenDPI());
        Assert.True(host.Log.Contains("This device is not supported. Default DPI Return."));
    }

    /// <summary>
    /// 0x80FF4020 splits into A 0x80 = 128, R 0xFF = 255, G 0x40 = 64 and B 0x20 = 32.
    /// </summary>
    [Theory]
    [InlineData(0x80FF4020u, 255, 64, 32, 128)]
    [InlineData(0xFF000000u, 0, 0, 0, 255)]
    public void ColourPacking_IsAARRGGBB_BothWays(uint packed, int r, int g, int b, int a)
    {
        var c = FWTool.UIntToColor(packed);
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), c);
        Assert.Equal(packed, FWTool.ColorToUInt(c));
    }

    [Fact]
    public void MergeTextures_FillsTilesFromTheTopLeft_AndLeavesTheRestTransparent()
    {
        using var host = new HeadlessHost();
        var dst = FWTool.CreateDummyTexture(100, 100, Color.White);
        var red = FWTool.CreateDummyTexture(4, 4, Color.Red);
        var blue = FWTool.CreateDummyTexture(4, 4, Color.Blue);
        FWTool.MergeTextures(dst, new[] { red, blue }, 3, 2);

        var px = dst.Pixels;
        // Buffer row 0 is the top of the picture: the first texture lands in the top-left tile of 33 x 50.
        Assert.Equal(Color.Red, px.GetPixel(0, 0));
        Assert.Equal(Color.Red, px.GetPixel(32, 49));
        Assert.Equal(Color.Blue, px.GetPixel(33, 0));
        Assert.Equal(Color.Clear, px.GetPixel(66, 0));
        // Three tiles of 33 cover columns 0 to 98, so column 99 is in no tile; it is cleared like
        // the empty tiles, not left white.
        Assert.Equal(Color.Clear, px.GetPixel(99, 0));
        Assert.Equal(Color.Clear, px.GetPixel(0, 50));
    }

    [Fact]
    public void ConvertToNonTransparent_KeepsTheColourAndMakesItOpaque()
    {
        using var host = new HeadlessHost();
        var tex = FWTool.CreateDummyTexture(2, 2, new Color(1f, 0f, 0f, 0.2f));
        FWTool.ConvertToNonTransparent(tex);
        Assert.Equal(Color.Red, tex.Pixels.GetPixel(1, 1));
    }

    [Fact]
    public void UniqueIndex_IsTheCodeSumModuloMax_AndStable()
    {
        FWToolHooks.AdvertisingId = () => "ab\u00e9";
        try
        {
            // 97 + 98 + 63 ("?" for the non-ASCII letter) = 258.
            Assert.Equal(258 % 7, FWTool.GetUniqueIndex(7));
            Assert.Equal(FWTool.GetUniqueIndex(2), FWTool.GetUniqueIndex(2));
        }
        finally
        {
            // The hook is static and would otherwise outlive this test and could change later
            // ones.
            FWToolHooks.AdvertisingId = null!;
        }
    }
}
