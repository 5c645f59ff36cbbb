using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// Textures of pictures, uploaded on first use and again when a picture's version changes. Pixels are
/// stored premultiplied by alpha, so scaled edges blend without dark fringes; they are drawn with the
/// premultiplied blend. Textures unused for a while are released.
/// </summary>
internal sealed class RaylibTextureCache : IDisposable
{
    /// <summary>A picture's pixels premultiplied ahead of its first upload, and the version they are of.</summary>
    public sealed record ReadyPixels(Picture Picture, int Version, byte[] Bytes);

    private const int ReleaseAfterFrames = 600;

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Pixels premultiplied ahead, off the window's thread, for a picture's first upload (see AddReady).
    private readonly Dictionary<Picture, ReadyPixels> ready = new(ReferenceEqualityComparer.Instance);
    // Sized ahead so the periodic sweep allocates nothing on a steady frame for the usual handful of stale pictures.
    private readonly List<Picture> stale = new(64);
    private byte[] scratch = Array.Empty<byte>();
    private int frame;

    /// <summary>Counts every upload, update and release: equal counts mean every texture still holds what it held.</summary>
    public long Generation { get; private set; }

    /// <summary>Marks the start of a frame; now and then drops textures not drawn for a while.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % ReleaseAfterFrames != 0) return;
        stale.Clear();
        foreach (var (picture, e) in entries)
            if (frame - e.LastUsed > ReleaseAfterFrames) stale.Add(picture);
        foreach (var p in stale)
        {
            Rl.UnloadTexture(entries[p].Texture);
            entries.Remove(p);
            Generation++;
        }
    }

    public Raylib_cs.Texture2D Get(Picture picture)
    {
        if (entries.TryGetValue(picture, out var e))
        {
            if (e.Version != picture.Version)
            {
                Premultiply(picture);
                Rl.UpdateTexture(e.Texture, scratch);
                e.Version = picture.Version;
                Generation++;
            }
            e.LastUsed = frame;
            return e.Texture;
        }
        var pixels = picture.Pixels;
        Premultiply(picture);
        Raylib_cs.Texture2D texture;
        unsafe
        {
            fixed (byte* p = scratch)
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = pixels.Width,
                    Height = pixels.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Rl.LoadTextureFromImage(image);
            }
        }
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        entries[picture] = new Entry { Texture = texture, Version = picture.Version, LastUsed = frame };
        Generation++;
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Rl.UnloadTexture(e.Texture);
        entries.Clear();
        ready.Clear();
    }

    /// <summary>
    /// Makes a picture's pixels and premultiplies them for its first upload; on any thread and without a window, so
    /// that the window's thread, given them by <see cref="AddReady"/>, only uploads them.
    /// </summary>
    public static ReadyPixels MakeReady(Picture picture)
    {
        var src = picture.Pixels.Data;
        var bytes = new byte[src.Length];
        Premultiply(src, bytes);
        return new ReadyPixels(picture, picture.Version, bytes);
    }

    /// <summary>Takes pixels made by <see cref="MakeReady"/>: used once, and only while the picture keeps the version it had then.</summary>
    public void AddReady(ReadyPixels pixels) => ready[pixels.Picture] = pixels;

    // Fills scratch with the picture's pixels premultiplied.
    private void Premultiply(Picture picture)
    {
        var src = picture.Pixels.Data;
        if (ready.Remove(picture, out var early))
        {
            if (early.Version == picture.Version && early.Bytes.Length == src.Length)
            {
                scratch = early.Bytes;
                return;
            }
        }
        if (scratch.Length != src.Length) scratch = new byte[src.Length];
        Premultiply(src, scratch);
    }

    private static void Premultiply(byte[] src, byte[] dst)
    {
        for (var i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }
}
