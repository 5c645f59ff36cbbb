using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The sprite kit's plain sprite: one textured quad (vertices lower left, lower right, upper left, upper
/// right) drawn through the <see cref="MeshRenderer"/> on its object, so that mesh components beside it
/// can rewrite its mesh. The picture's definition is the whole picture unless an atlas entry (a part of
/// the picture, possibly stored rotated) is set in its place.
/// </summary>
public class QuadSprite : Component
{
    private MeshRenderer? meshRenderer;
    private string? pictureName;
    private SpriteDefinition? definition;
    private Color color = Color.White;
    private Vector3 scale = Vector3.One;

    public MeshRenderer MeshRenderer => meshRenderer ??= SceneObject.GetOrAddComponent<MeshRenderer>();

    public string? PictureName
    {
        get => pictureName;
        set { if (pictureName != value) { pictureName = value; Build(); } }
    }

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
        MeshRenderer.PictureName = pictureName;
        MeshRenderer.Mesh = mesh;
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
