namespace Cinder.Engine;

/// <summary>
/// An RGBA picture made by code. Its size is known without drawing it, so layout and bounds work
/// without a window; the pixels are made on first use by its recipe.
/// </summary>
public sealed class Picture
{
    private readonly Func<PixelBuffer>? recipe;
    private PixelBuffer? pixels;

    public Picture(string name, int width, int height, Func<PixelBuffer> recipe, Borders border = default)
    {
        Name = name;
        Width = width;
        Height = height;
        this.recipe = recipe;
        Border = border;
    }

    public Picture(string name, PixelBuffer pixels, Borders border = default)
    {
        Name = name;
        Width = pixels.Width;
        Height = pixels.Height;
        this.pixels = pixels;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels from each edge that a sliced sprite keeps unstretched.</summary>
    public Borders Border { get; }

    /// <summary>Bumped whenever the pixels change, so a backend knows to upload them again.</summary>
    public int Version { get; private set; }

    public PixelBuffer Pixels
    {
        get
        {
            if (pixels == null)
            {
                var made = recipe!();
                if (made.Width != Width || made.Height != Height)
                    throw new InvalidOperationException("Picture '" + Name + "' recipe made " + made.Width + "x" + made.Height + ", expected " + Width + "x" + Height);
                pixels = made;
            }
            return pixels;
        }
    }

    /// <summary>Marks the pixels changed after an edit through <see cref="Pixels"/>.</summary>
    public void Touch() => Version++;
}

/// <summary>Edge widths in pixels: left, bottom, right, top.</summary>
public readonly record struct Borders(int Left, int Bottom, int Right, int Top)
{
    public static Borders All(int v) => new(v, v, v, v);
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>Named pictures of the running game.</summary>
public sealed class PictureRegistry
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    /// <summary>Consulted for a name that is not registered; may register and return it.</summary>
    public Func<string, Picture?>? Fallback { get; set; }

    public void Add(Picture p) => pictures[p.Name] = p;

    public bool Contains(string name) => pictures.ContainsKey(name);

    public IEnumerable<Picture> All => pictures.Values;

    public Picture? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (pictures.TryGetValue(name, out var p)) return p;
        p = Fallback?.Invoke(name);
        if (p != null) pictures[name] = p;
        return p;
    }
}
