/*
 * Tests the whole way of a promotion picture: served by the local reply server, downloaded to the
 * cache by MoregameManager, then loaded from the cached path into the engine's pictures. Case
 * pairs a file with a function giving its expected pixels, and ServeAndLoad runs both manager
 * routines by pumping frames until they are done. The good files are compared pixel by pixel.
 * Files that state too large a size, or that cannot be read, must give null and a warning instead.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Promotion;

/// <summary>Cached promotion pictures, served from 127.0.0.1, cached and loaded as the views load them.</summary>
public sealed class CachedPictureTests : IDisposable
{
    private readonly PromotionRig rig = new();
    private readonly MoregameManager manager;

    /// <summary>
    /// Field initializers run before this body, so the rig and its host are ready when the scene
    /// object is made.
    /// </summary>
    public CachedPictureTests() => manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the file afresh on every call, so a caller may change the returned bytes without
    /// touching another test.
    /// </summary>
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "pictures", name));

    /// <summary>
    /// Red, green, blue, alpha; both JPEG fixtures are one flat colour, so the position is ignored.
    /// </summary>
    private static readonly byte[] Blue = [0x30, 0x80, 0xC0, 255];

    /// <summary>The file of each case and the pixel expected at (x, y).</summary>
    private static (byte[] File, Func<int, int, byte[]> Pixel) Case(string name) => name switch
    {
        "baseline.jpg" or "progressive.jpg" => (Fixture(name), (_, _) => Blue),
        "palette-1bit.png" => (TinyPng.Encode(10, 3, 3, 1, false, (x, y) => [(x + y) % 2], palette: [255, 0, 0, 0, 0, 255], transparency: [255, 128]),
            (x, y) => (x + y) % 2 == 0 ? [255, 0, 0, 255] : [0, 0, 255, 128]),
        "rgba-16bit.png" => (TinyPng.Encode(7, 5, 6, 16, false, (x, y) => [x * 9000, y * 12000, 65535 - x * 5000, 40000 + y]),
            (x, y) => [(byte)(x * 9000 >> 8), (byte)(y * 12000 >> 8), (byte)((65535 - x * 5000) >> 8), (byte)((40000 + y) >> 8)]),
        "rgb-interlaced.png" => (TinyPng.Encode(9, 10, 2, 8, true, (x, y) => [x * 25, y * 25, x * y % 256]),
            (x, y) => [(byte)(x * 25), (byte)(y * 25), (byte)(x * y % 256), 255]),
        "grey-2bit-interlaced.png" => (TinyPng.Encode(5, 6, 0, 2, true, (x, y) => [(x + 2 * y) % 4]),
            (x, y) => [(byte)((x + 2 * y) % 4 * 85), (byte)((x + 2 * y) % 4 * 85), (byte)((x + 2 * y) % 4 * 85), 255]),
        "at-the-cap.png" => (TinyPng.Make(CachedPicture.MaxSide, 2, 1, 2, 3), (_, _) => [1, 2, 3, 255]),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>Serves the file, caches it and loads it; the picture, or null when none came back.</summary>
    private Picture? ServeAndLoad(string name, byte[] file)
    {
        // The answer must be registered before the download starts, or the server would have
        // nothing to send for this name.
        rig.Server.Answer(name, file);
        var url = rig.Server.Url(name);
        string? path = null;
        var fetch = manager.StartRoutine(manager.IDownloadOrCache(url, url, p => path = p));
        Assert.True(rig.PumpFor(() => fetch.IsDone));
        // The download has to yield a path even for a bad file: whether the bytes are a usable
        // picture is decided when they are loaded.
        Assert.NotNull(path);

        Picture? picture = null;
        // Remembered here because the test thread pumps the frames; the callback must come back on
        // this same thread, wherever the file was read or decoded.
        var mainThread = Environment.CurrentManagedThreadId;
        var load = manager.StartRoutine(manager.IGetTextureFromLocal(path!, p =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            picture = p;
        }));
        Assert.True(rig.PumpFor(() => load.IsDone));
        return picture;
    }

    [Theory]
    [InlineData("baseline.jpg", 5, 3, 8)] // JPEG colours are near, not exact
    [InlineData("progressive.jpg", 6, 4, 8)]
    [InlineData("palette-1bit.png", 10, 3, 0)]
    [InlineData("rgba-16bit.png", 7, 5, 0)]
    [InlineData("rgb-interlaced.png", 9, 10, 0)]
    [InlineData("grey-2bit-interlaced.png", 5, 6, 0)]
    [InlineData("at-the-cap.png", CachedPicture.MaxSide, 2, 0)]
    public void Every_kind_of_png_and_jpeg_becomes_a_picture_of_its_size(string name, int width, int height, int tolerance)
    {
        // Expected values follow PNG's scaling to 8 bits: 16-bit samples keep their high byte
        // (9000 >> 8 = 35), 2-bit grey is multiplied by 85 so that 3 becomes 255, and images
        // without transparency get alpha 255.
        var (file, pixel) = Case(name);
        var picture = ServeAndLoad(name, file);

        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture!.Width, picture.Height));
        // The returned picture must also be registered with the engine under its own name, as the
        // same object.
        Assert.Same(picture, rig.Sdk.Host.Engine.Pictures.Get(picture.Name));
        var data = picture.Pixels.Data;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Pixels lie row by row from the top in four bytes each: in a picture 10 wide, (3,
                // 2) starts at byte (2 * 10 + 3) * 4 = 92.
                var want = pixel(x, y);
                for (var c = 0; c < 4; c++)
                    Assert.True(Math.Abs(data[(y * width + x) * 4 + c] - want[c]) <= tolerance,
                        $"({x}, {y}) channel {c}: {data[(y * width + x) * 4 + c]}, not {want[c]}");
            }
    }

    public static TheoryData<string, byte[], string> OverTheCap()
    {
        var jpeg = Fixture("baseline.jpg");
        // FF C0 marks the baseline JPEG frame header, where the picture size is stated.
        var sof = jpeg.AsSpan().IndexOf((ReadOnlySpan<byte>)[0xFF, 0xC0]);
        // The width is two bytes, high byte first, so 1025 is written as 4 and 1 (4 * 256 + 1);
        // the height of 3 is left alone.
        jpeg[sof + 7] = 1025 >> 8; // the frame's width, after its length, precision and height
        jpeg[sof + 8] = 1025 & 0xFF;
        return new()
        {
            { "huge.png", TinyPng.Claiming(4096, 4096), "4096 x 4096" },
            { "wide.png", TinyPng.Claiming(CachedPicture.MaxSide + 1, 1), "1025 x 1" },
            { "wide.jpg", jpeg, "1025 x 3" },
        };
    }

    [Theory]
    [MemberData(nameof(OverTheCap))]
    public void A_small_file_stating_a_picture_over_the_cap_is_refused_before_it_is_decoded(string name, byte[] file, string size)
    {
        // The files are small in bytes, so a refusal must come from the stated size and not from
        // the file length.
        Assert.True(file.Length < 2048);
        // This counter covers the current thread alone, so Decode is called directly here and not
        // through the manager's routines.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = CachedPicture.Decode(file);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(result.Pixels);
        // For 4096 x 4096 that would be 64 MiB, far over the 256 KiB allowed here.
        Assert.True(allocated < 256 * 1024, allocated + " bytes allocated"); // decoding would take 4 bytes a pixel

        // The same file then goes through the manager, where the refusal must end as null and a
        // warning naming the size.
        Assert.Null(ServeAndLoad(name, file));
        Assert.Contains(rig.Sdk.Lines(LogType.Warning), l =>
            l.StartsWith("MoregameManager.IGetTextureFromLocal : ", StringComparison.Ordinal) && l.Contains("states " + size + " pixels", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("text.png", "is no PNG or JPEG picture")]
    [InlineData("anim.gif", "is no PNG or JPEG picture")]
    [InlineData("cut.png", "could not be decoded")]
    [InlineData("cut.jpg", "has no picture header that can be read")]
    public void A_file_that_is_no_readable_png_or_jpeg_gives_a_warning_and_no_picture(string name, string fault)
    {
        // The cut PNG keeps 60 bytes, more than the 33 of its signature and header chunk, so its
        // size is readable and the fault appears in decoding; the JPEG is cut before its frame
        // header, hence the other message.
        var file = name switch
        {
            "text.png" => "<html>not found</html>"u8.ToArray(),
            "anim.gif" => [.. "GIF89a"u8, 1, 0, 1, 0, 0, 0, 0, 0x3B],
            "cut.png" => TinyPng.Make(40, 40, 9, 9, 9)[..60],
            _ => Fixture("baseline.jpg")[..40],
        };
        Assert.Null(ServeAndLoad(name, file));
        Assert.Contains(rig.Sdk.Lines(LogType.Warning), l => l.StartsWith("MoregameManager.IGetTextureFromLocal : ", StringComparison.Ordinal) && l.Contains(fault, StringComparison.Ordinal));
        // A failed load must not leave a half-made entry among the engine's pictures.
        Assert.DoesNotContain(rig.Sdk.Host.Engine.Pictures.All, p => p.Name.StartsWith("promo/", StringComparison.Ordinal));
    }
}
