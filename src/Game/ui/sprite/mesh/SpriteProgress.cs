using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A progress bar made of the sprite beside it: each quad of the sprite's mesh is shortened to the
/// fraction <see cref="value"/> takes between <see cref="min"/> and <see cref="max"/>, from the left
/// (landscape) or from the bottom (portrait), and the texture coordinates follow the moving edge so the
/// picture is cropped, never squeezed. Whoever changes <see cref="value"/> calls <see cref="Commit"/>.
/// </summary>
public sealed class SpriteProgress : Component
{
    public enum eSTYLE
    {
        eLANDSCAPE = 0,
        ePORTRATE = 1,
    }

    private Mesh? _mesh;
    private Vector3[]? _vertices;
    private Vector2[]? _uvs;
    private bool _flipTextureY;
    private Vector3[]? _progressVertices;
    private Vector2[]? _progressUvs;

    public eSTYLE eStyle = eSTYLE.eLANDSCAPE;
    public float min;
    public float max = 10f;
    public float value = 10f;

    /// <summary>Copies the full sprite once; every commit starts again from the copy.</summary>
    protected override void Start()
    {
        _mesh = GetComponent<MeshRenderer>()?.Mesh;
        if (_mesh == null) return;
        _vertices = (Vector3[])_mesh.Vertices.Clone();
        _uvs = (Vector2[])_mesh.Uvs.Clone();
        _progressVertices = new Vector3[_vertices.Length];
        _progressUvs = new Vector2[_uvs.Length];
        _flipTextureY = GetComponent<QuadSprite>()?.Definition is { FlipMode: not 0 };
        Commit();
    }

    public void Commit()
    {
        if (min == max || _mesh == null || _vertices == null || _uvs == null) return;
        var rate = Math.Clamp((value - min) / (max - min), 0f, 1f);
        Array.Copy(_vertices, _progressVertices!, _vertices.Length);
        Array.Copy(_uvs, _progressUvs!, _uvs.Length);
        var p = _progressVertices!;
        var uv = _progressUvs!;
        var landscape = eStyle == eSTYLE.eLANDSCAPE;
        for (var k = 0; k + 3 < p.Length; k += 4)
        {
            if (landscape)
            {
                p[k + 1].X = Lerp(_vertices[k].X, _vertices[k + 1].X, rate);
                p[k + 3].X = Lerp(_vertices[k + 2].X, _vertices[k + 3].X, rate);
            }
            else
            {
                p[k + 2].Y = Lerp(_vertices[k].Y, _vertices[k + 2].Y, rate);
                p[k + 3].Y = Lerp(_vertices[k + 1].Y, _vertices[k + 3].Y, rate);
            }
        }
        // Along the bar a rotated picture runs on the other texture axis.
        var alongU = landscape != _flipTextureY;
        for (var k = 0; k + 3 < uv.Length; k += 4)
        {
            int a0 = k, a1 = landscape ? k + 1 : k + 2, b0 = landscape ? k + 2 : k + 1, b1 = k + 3;
            if (alongU)
            {
                uv[a1].X = Lerp(_uvs[a0].X, _uvs[a1].X, rate);
                uv[b1].X = Lerp(_uvs[b0].X, _uvs[b1].X, rate);
            }
            else
            {
                uv[a1].Y = Lerp(_uvs[a0].Y, _uvs[a1].Y, rate);
                uv[b1].Y = Lerp(_uvs[b0].Y, _uvs[b1].Y, rate);
            }
        }
        _mesh.Vertices = (Vector3[])p.Clone();
        _mesh.Uvs = (Vector2[])uv.Clone();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
