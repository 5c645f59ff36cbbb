using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The sprite kit's sliced sprite, drawn through the <see cref="MeshRenderer"/> on its object, with
/// two added settings: <see cref="IsTiled"/> covers the edges and the centre with repeated tiles
/// instead of stretching them, and <see cref="IsFit"/> (tile mode only) rounds the tile counts up and
/// grows the sprite to hold whole tiles. Every change of geometry (picture, dimensions, borders,
/// anchor, scale, either flag) rebuilds the mesh in full, because the vertex count depends on it; a
/// change of colour only rewrites the vertex colours.
/// </summary>
public sealed class TileSlicedSprite : Component
{
    private MeshRenderer? meshRenderer;
    private string? pictureName;
    private Vector2 dimensions = new(50f, 50f);
    private Vector2 borderBottomLeft = new(0.2f, 0.2f);
    private Vector2 borderTopRight = new(0.2f, 0.2f);
    private SpriteAnchor anchor = SpriteAnchor.LowerLeft;
    private Vector3 scale = Vector3.One;
    private Color color = Color.White;
    private bool borderOnly;
    private bool _isTiled;
    private bool _isFit;
    private bool reportedUntileable;

    /// <summary>Centre of the built mesh's bounds (scaled), z from the collider.</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>Half sizes of the built mesh's bounds (scaled), z from the collider.</summary>
    public Vector3 BoundsExtents { get; private set; }

    /// <summary>The mesh renderer the sprite draws through (added with the sprite when missing).</summary>
    public MeshRenderer MeshRenderer => meshRenderer ??= SceneObject.GetOrAddComponent<MeshRenderer>();

    /// <summary>The picture shown, by name.</summary>
    public string? PictureName
    {
        get => pictureName;
        set { if (pictureName != value) { pictureName = value; Build(); } }
    }

    /// <summary>The requested size in texture pixels.</summary>
    public Vector2 Dimensions
    {
        get => dimensions;
        set { if (dimensions != value) { dimensions = value; Build(); } }
    }

    /// <summary>Left and bottom borders as fractions of the picture's width and height.</summary>
    public Vector2 BorderBottomLeft
    {
        get => borderBottomLeft;
        set { if (borderBottomLeft != value) { borderBottomLeft = value; Build(); } }
    }

    /// <summary>Right and top borders as fractions of the picture's width and height.</summary>
    public Vector2 BorderTopRight
    {
        get => borderTopRight;
        set { if (borderTopRight != value) { borderTopRight = value; Build(); } }
    }

    public SpriteAnchor Anchor
    {
        get => anchor;
        set { if (anchor != value) { anchor = value; Build(); } }
    }

    /// <summary>The sprite's own scale, applied to the mesh (not to the object).</summary>
    public Vector3 Scale
    {
        get => scale;
        set { if (scale != value) { scale = value; Build(); } }
    }

    /// <summary>Draw only the border in plain sliced mode; tile mode always draws the centre.</summary>
    public bool BorderOnly
    {
        get => borderOnly;
        set { if (borderOnly != value) { borderOnly = value; Build(); } }
    }

    /// <summary>The colour of every vertex.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            var mesh = MeshRenderer.Mesh;
            if (mesh.Colors.Length == 0 && mesh.Vertices.Length > 0) { Build(); return; }
            mesh.Colors = Fill(mesh.Colors.Length, color);
        }
    }

    public bool IsTiled
    {
        get => _isTiled;
        set { if (_isTiled != value) { _isTiled = value; Build(); } }
    }

    public bool IsFit
    {
        get => _isFit;
        set { if (_isFit != value) { _isFit = value; Build(); } }
    }

    /// <summary>The definition of the picture shown, or null when it is not registered.</summary>
    public SpriteDefinition? Definition
    {
        get
        {
            var picture = Host.Pictures.Get(pictureName);
            return picture == null ? null : SpriteDefinition.FromPicture(picture);
        }
    }

    protected override void Awake() => Build();

    /// <summary>The full build: new arrays for every vertex, texture coordinate, colour and index.</summary>
    public void Build()
    {
        if (!IsAlive) return;
        var mesh = new Mesh();
        var def = Definition;
        var collider = SceneObject.GetComponent<BoxCollider>();
        var zCentre = collider?.Center.Z ?? 0f;
        var zExtent = collider != null ? collider.Size.Z / 2f : 0.5f;
        if (def is { } d)
        {
            Vector3 bc, be;
            if (_isTiled)
            {
                var (vc, ic) = TileSlicedGeometry.GetTileSlicedSpriteGeomDesc(d, dimensions, borderBottomLeft, borderTopRight);
                ReportUntileable(vc == 0);
                mesh.Vertices = new Vector3[vc];
                mesh.Uvs = new Vector2[vc];
                mesh.Triangles = new int[ic];
                TileSlicedGeometry.SetTileSlicedSpriteIndices(mesh.Triangles, 0, 0, d, dimensions, borderBottomLeft, borderTopRight);
                TileSlicedGeometry.SetTileSlicedSpriteGeom(mesh.Vertices, mesh.Uvs, out bc, out be, d, scale, dimensions,
                    borderBottomLeft, borderTopRight, anchor, zCentre, zExtent, _isFit);
            }
            else
            {
                mesh.Vertices = new Vector3[SlicedGeometry.VertexCount];
                mesh.Uvs = new Vector2[SlicedGeometry.VertexCount];
                mesh.Triangles = new int[SlicedGeometry.IndexCount(borderOnly)];
                SlicedGeometry.SetIndices(mesh.Triangles, d, borderOnly);
                SlicedGeometry.SetGeom(mesh.Vertices, mesh.Uvs, out bc, out be, d, scale, dimensions, borderBottomLeft, borderTopRight, anchor, zCentre, zExtent);
            }
            // A definition that is not one plain quad draws nothing in either mode.
            if (!d.IsPlainQuad) Array.Clear(mesh.Vertices);
            mesh.Colors = Fill(mesh.Vertices.Length, color);
            BoundsCenter = bc;
            BoundsExtents = be;
        }
        else
        {
            BoundsCenter = new Vector3(0f, 0f, zCentre);
            BoundsExtents = new Vector3(0f, 0f, zExtent);
        }
        MeshRenderer.PictureName = pictureName;
        MeshRenderer.Mesh = mesh;
    }

    private void ReportUntileable(bool untileable)
    {
        if (untileable && !reportedUntileable)
            Host.Log.Warning("TileSlicedSprite " + Name + ": the borders leave no centre to tile (or too many tiles); nothing is drawn.");
        reportedUntileable = untileable;
    }

    private static Color[] Fill(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }
}
