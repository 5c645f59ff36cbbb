using Cinder.Engine;

/// <summary>
/// The sprites of one collection: the registered pictures named by the collection's prefix ("night/button" is
/// the sprite "button" of the collection "night"; the collection "" holds the pictures without a prefix),
/// numbered in the ordinal order of their names as they stood when the collection was made.
/// </summary>
public sealed class SpriteCollection
{
    private readonly string[] pictureNames;
    private readonly string[] spriteNames;

    public SpriteCollection(PictureRegistry pictures, string name)
    {
        Name = name ?? string.Empty;
        var prefix = Name.Length == 0 ? string.Empty : Name + "/";
        var found = new List<string>();
        foreach (var p in pictures.All)
        {
            if (prefix.Length == 0 ? p.Name.Contains('/') : !p.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            found.Add(p.Name);
        }
        found.Sort(StringComparer.Ordinal);
        pictureNames = found.ToArray();
        spriteNames = Array.ConvertAll(pictureNames, n => n[prefix.Length..]);
    }

    public string Name { get; }

    public int Count => pictureNames.Length;

    /// <summary>Whether the number names a sprite of the collection.</summary>
    public bool IsValidSpriteId(int spriteId) => spriteId >= 0 && spriteId < pictureNames.Length;

    /// <summary>The number of the sprite of that name, or -1 when the collection lacks it.</summary>
    public int GetSpriteIdByName(string? spriteName) =>
        spriteName == null ? -1 : Array.IndexOf(spriteNames, spriteName);

    /// <summary>The sprite's own name within the collection.</summary>
    public string SpriteName(int spriteId) => spriteNames[spriteId];

    /// <summary>The registered picture that holds the sprite.</summary>
    public string PictureName(int spriteId) => pictureNames[spriteId];
}
