using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The sprite kit's plain sprite: one textured quad (vertices lower left, lower right, upper left, upper
/// right) drawn through the <see cref="MeshRenderer"/> on its object, so that mesh components beside it
/// can rewrite its mesh. The picture's definition is the whole picture unless an atlas entry (a part of
/// the picture, possibly stored rotated) is set in its place. A sprite made from a <see cref="SpriteCollection"/>
/// also knows its collection and sprite number.
/// </summary>
public class QuadSprite : Component
{
    private MeshRenderer? meshRenderer;
    private string? pictureName;
    private SpriteDefinition? definition;
    private Color color = Color.White;
    private Vector3 scale = Vector3.One;
    private SpriteCollection? collection;
    private int spriteId;
    private bool hasBoxCollider;

    public MeshRenderer MeshRenderer => meshRenderer ??= SceneObject.GetOrAddComponent<MeshRenderer>();

    public string? PictureName
    {
        get => pictureName;
        set
        {
            if (pictureName == value) return;
            pictureName = value;
            collection = null;
            spriteId = 0;
            Build();
        }
    }

    /// <summary>The collection the sprite was chosen from; none when the picture was named directly.</summary>
    public SpriteCollection? Collection => collection;

    /// <summary>The sprite's number in <see cref="Collection"/>.</summary>
    public int SpriteId => spriteId;

    /// <summary>Whether the sprite keeps a box collider on its object, fitted to its whole quad at every build.</summary>
    public bool HasBoxCollider
    {
        get => hasBoxCollider;
        set { hasBoxCollider = value; CreateCollider(); }
    }

    /// <summary>The length of the mesh's vertex array.</summary>
    public int VertexCount => MeshRenderer.Mesh.Vertices.Length;

    /// <summary>The atlas entry shown; reading without one set gives the whole picture upright, none without a picture.</summary>
    public SpriteDefinition? Definition
    {
        get
        {
            if (definition != null) return definition;
            var picture = Host.Pictures.Get(pictureName);
            return picture == null ? null : SpriteDefinition.FromPicture(picture);
        }
        set { definition = value; Build(); }
    }

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            var mesh = MeshRenderer.Mesh;
            mesh.Colors = Fill(mesh.Vertices.Length, color);
        }
    }

    /// <summary>The sprite's own scale, applied to its vertices (not to the object).</summary>
    public Vector3 Scale
    {
        get => scale;
        set { if (scale != value) { scale = value; Build(); } }
    }

    protected override void Awake() => Build();

    /// <summary>A new mesh from the definition: positions, texture coordinates, colours and its indices.</summary>
    public void Build()
    {
        if (!IsAlive) return;
        var mesh = new Mesh();
        if (Definition is { } def)
        {
            mesh.Vertices = GetVertices(def, scale);
            mesh.Uvs = GetUvs(def);
            mesh.Colors = Fill(mesh.Vertices.Length, color);
            mesh.Triangles = (int[])def.QuadIndices.Clone();
            mesh.FixedBounds = FixedBounds(def, scale);
        }
        MeshRenderer.Mesh = mesh;
        UpdateMaterial();
        CreateCollider();
    }

    /// <summary>Shows sprite <paramref name="newSpriteId"/> of the collection; a number outside it shows sprite 0.</summary>
    public void SetSprite(SpriteCollection newCollection, int newSpriteId)
    {
        ArgumentNullException.ThrowIfNull(newCollection);
        collection = newCollection;
        spriteId = newCollection.IsValidSpriteId(newSpriteId) ? newSpriteId : 0;
        pictureName = newCollection.Count == 0 ? null : newCollection.PictureName(spriteId);
        definition = null;
        Build();
    }

    /// <summary>Gives the mesh renderer the sprite's picture again, should something else have changed it.</summary>
    public void UpdateMaterial() => MeshRenderer.PictureName = pictureName;

    /// <summary>With <see cref="HasBoxCollider"/>: the object's box collider (added when missing) covers the whole quad.</summary>
    public void CreateCollider()
    {
        if (!hasBoxCollider || !IsAlive || Definition is not { } def) return;
        var box = SpriteBounds(def, scale);
        var collider = SceneObject.GetOrAddComponent<BoxCollider>();
        collider.Center = box.Center;
        collider.Size = box.Size;
    }

    /// <summary>Adds the sprite to <paramref name="so"/> showing sprite <paramref name="spriteId"/> of the collection (sprite 0 for a number outside it).</summary>
    public static T AddComponent<T>(SceneObject so, SpriteCollection collection, int spriteId) where T : QuadSprite, new()
    {
        var sprite = so.AddComponent<T>();
        sprite.SetSprite(collection, spriteId);
        return sprite;
    }

    /// <summary>Adds the sprite to <paramref name="so"/> showing the named sprite of the collection; none, with an error, when the collection lacks the name.</summary>
    public static T? AddComponent<T>(SceneObject so, SpriteCollection collection, string spriteName) where T : QuadSprite, new()
    {
        var id = collection.GetSpriteIdByName(spriteName);
        if (id < 0)
        {
            so.Host.Log.Error("Unable to find sprite '" + spriteName + "' in collection '" + collection.Name + "'");
            return null;
        }
        return AddComponent<T>(so, collection, id);
    }

    /// <summary>
    /// A new object named "Sprite" whose sprite shows a region of a picture: <paramref name="regionMin"/> and
    /// <paramref name="regionSize"/> in picture pixels from its lower-left corner, the object's origin at
    /// <paramref name="anchor"/> pixels from the region's lower-left corner. None, with an error, for an unknown picture.
    /// </summary>
    public static T? CreateFromTexture<T>(EngineHost host, string pictureName, Vector2 regionMin, Vector2 regionSize, Vector2 anchor)
        where T : QuadSprite, new()
    {
        var picture = host.Pictures.Get(pictureName);
        if (picture == null)
        {
            host.Log.Error("Unable to make a sprite of the missing picture '" + pictureName + "'");
            return null;
        }
        var t = 1f / Renderer.PixelsPerUnit;
        var texels = new Vector2(picture.Width, picture.Height);
        var def = new SpriteDefinition(new Vector2(t, t), regionSize * t, -anchor * t, (regionSize - anchor) * t,
            regionMin / texels, (regionMin + regionSize) / texels, 0, SpriteDefinition.DefaultQuadIndices);
        var sprite = new SceneObject("Sprite").AddComponent<T>();
        sprite.pictureName = pictureName;
        sprite.Definition = def;
        return sprite;
    }

    /// <summary>The four corners of the definition times the sprite's scale.</summary>
    protected virtual Vector3[] GetVertices(SpriteDefinition def, Vector3 s) =>
    [
        new Vector3(def.P0.X * s.X, def.P0.Y * s.Y, 0f),
        new Vector3(def.P3.X * s.X, def.P0.Y * s.Y, 0f),
        new Vector3(def.P0.X * s.X, def.P3.Y * s.Y, 0f),
        new Vector3(def.P3.X * s.X, def.P3.Y * s.Y, 0f),
    ];

    protected virtual Vector2[] GetUvs(SpriteDefinition def) => CornerUvs(def);

    /// <summary>Bounds the mesh keeps whatever its vertices; none: those of the vertices.</summary>
    protected virtual Bounds? FixedBounds(SpriteDefinition def, Vector3 s) => null;

    /// <summary>The box of the whole quad of the definition times the sprite's scale.</summary>
    protected static Bounds SpriteBounds(SpriteDefinition def, Vector3 s) =>
        Bounds.FromMinMax(new Vector3(def.P0.X * s.X, def.P0.Y * s.Y, 0f), new Vector3(def.P3.X * s.X, def.P3.Y * s.Y, 0f));

    /// <summary>The texture coordinates of the four corners; a rotated entry runs along v across the sprite's x.</summary>
    public static Vector2[] CornerUvs(SpriteDefinition def) =>
    [
        TileSlicedGeometry.Tex(def, 0f, 0f),
        TileSlicedGeometry.Tex(def, 1f, 0f),
        TileSlicedGeometry.Tex(def, 0f, 1f),
        TileSlicedGeometry.Tex(def, 1f, 1f),
    ];

    private static Color[] Fill(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }
}
