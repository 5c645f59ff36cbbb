using System.Numerics;

/// <summary>
/// Builders of the tile-sliced mesh: four fixed corners, and edges and a centre covered with repeated
/// tiles of the matching part of the picture, the last tile of a row or column cut where its region
/// ends (cropped, never squeezed). Borders are fractions of the sprite's width (left, right) and height
/// (bottom, top); dimensions are in texture pixels.
/// </summary>
/// <remarks>
/// A sprite whose borders leave no centre, whose centre tile is thinner than <see cref="MinTilePixels"/>,
/// or that would need more than <see cref="MaxTiles"/> tiles has no tiles at all: its counts are zero
/// and its mesh is empty, instead of a division by zero or a mesh of millions of vertices.
/// </remarks>
public static class TileSlicedGeometry
{
    /// <summary>Centre tiles thinner than this many pixels are treated as no centre.</summary>
    public const float MinTilePixels = 1e-3f;

    /// <summary>Most tiles one sprite may have (65536 vertices).</summary>
    public const int MaxTiles = 16384;

    /// <summary>Vertex and index counts of the mesh; both 0 when the sprite cannot be tiled.</summary>
    public static (int VertexCount, int IndexCount) GetTileSlicedSpriteGeomDesc(SpriteDefinition def, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight)
    {
        var q = TileCount(def, dimensions, borderBottomLeft, borderTopRight);
        return (4 * q, 6 * q);
    }

    /// <summary>Whether the sprite can be tiled at these dimensions and borders (a non-empty mesh).</summary>
    public static bool CanTile(SpriteDefinition def, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight) =>
        TileCount(def, dimensions, borderBottomLeft, borderTopRight) > 0;

    /// <summary>Writes the index list from <paramref name="offset"/> on, numbering vertices from <paramref name="vStart"/>.</summary>
    public static void SetTileSlicedSpriteIndices(int[] indices, int offset, int vStart, SpriteDefinition def, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight)
    {
        var q = TileCount(def, dimensions, borderBottomLeft, borderTopRight);
        for (var k = 0; k < q; k++)
            for (var j = 0; j < 6; j++)
                indices[offset + 6 * k + j] = vStart + 4 * k + def.QuadIndices[j];
    }

    /// <summary>
    /// Writes every vertex position and texture coordinate and gives the bounds (centre and extents,
    /// scaled, z from the collider). With <paramref name="isFit"/> the tile counts are rounded up and the
    /// sprite grows to hold whole tiles.
    /// </summary>
    public static void SetTileSlicedSpriteGeom(Vector3[] pos, Vector2[] uv, out Vector3 boundsCenter, out Vector3 boundsExtents,
        SpriteDefinition def, Vector3 scale, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight,
        SpriteAnchor anchor, float colliderOffsetZ, float colliderExtentZ, bool isFit)
    {
        var b = Measure(def, dimensions, borderBottomLeft, borderTopRight);
        var nx = b.Nx;
        var ny = b.Ny;
        if (isFit && b.Valid)
        {
            nx = CeilCount(nx);
            ny = CeilCount(ny);
        }
        var t = def.TexelSize;
        var lw = b.Lp * t.X;
        var rw = b.Rp * t.X;
        var bw = b.Bp * t.Y;
        var tw = b.Tp * t.Y;
        var w = def.Width;
        var h = def.Height;
        float sx, sy;
        if (isFit && b.Valid)
        {
            sx = lw + rw + Math.Max(0f, nx) * (w - lw - rw);
            sy = bw + tw + Math.Max(0f, ny) * (h - bw - tw);
        }
        else
        {
            sx = t.X * dimensions.X;
            sy = t.Y * dimensions.Y;
        }
        var (ox, oy) = AnchorOffset(anchor, sx, sy);
        boundsCenter = new Vector3(scale.X * (ox + sx / 2f), scale.Y * (oy + sy / 2f), colliderOffsetZ);
        boundsExtents = new Vector3(scale.X * sx / 2f, scale.Y * sy / 2f, colliderExtentZ);
        if (!b.Valid) return;

        var uL = lw / w;
        var uR = (w - rw) / w;
        var vB = bw / h;
        var vT = (h - tw) / h;
        var flipped = def.IsFlipped;
        var o = new Vector2(ox, oy);
        var v = 0;
        void Region(float x0, float x1, float y0, float y1, float a0, float a1, float u0, float u1, float kx, float ky)
        {
            var iUv = (Tex(def, a0, u0), Tex(def, a1, u1));
            v = FillTileSlicedSpriteRect(v, pos, (o + new Vector2(x0, y0), o + new Vector2(x1, y1)), new Vector2(kx, ky), scale, uv, iUv, flipped);
        }
        Region(0, lw, 0, bw, 0, uL, 0, vB, 1, 1);
        Region(sx - rw, sx, 0, bw, uR, 1, 0, vB, 1, 1);
        Region(0, lw, sy - tw, sy, 0, uL, vT, 1, 1, 1);
        Region(sx - rw, sx, sy - tw, sy, uR, 1, vT, 1, 1, 1);
        Region(lw, sx - rw, 0, bw, uL, uR, 0, vB, nx, 1);
        Region(lw, sx - rw, sy - tw, sy, uL, uR, vT, 1, nx, 1);
        Region(0, lw, bw, sy - tw, 0, uL, vB, vT, 1, ny);
        Region(sx - rw, sx, bw, sy - tw, uR, 1, vB, vT, 1, ny);
        Region(lw, sx - rw, bw, sy - tw, uL, uR, vB, vT, nx, ny);
    }

    /// <summary>
    /// Covers one region with tiles, bottom row first, each row from the left: four vertices and four
    /// texture coordinates per tile from <paramref name="vertAndUv"/> on. Returns the next free vertex.
    /// </summary>
    public static int FillTileSlicedSpriteRect(int vertAndUv, Vector3[] oPos, (Vector2 Min, Vector2 Max) iPos, Vector2 size, Vector3 scale,
        Vector2[] oUv, (Vector2 A, Vector2 B) iUv, bool isFlipped)
    {
        var rows = CeilCount(size.Y);
        var cols = CeilCount(size.X);
        if (rows <= 0 || cols <= 0) return vertAndUv;
        var (p0, p1) = iPos;
        for (var r = 0; r < rows; r++)
        {
            var ya = Lerp(p0.Y, p1.Y, r / size.Y);
            var yb = Lerp(p0.Y, p1.Y, (r + 1) / size.Y);
            for (var c = 0; c < cols; c++)
            {
                var xa = Lerp(p0.X, p1.X, c / size.X);
                var xb = Lerp(p0.X, p1.X, (c + 1) / size.X);
                oPos[vertAndUv] = new Vector3(xa, ya, 0f) * scale;
                oPos[vertAndUv + 1] = new Vector3(xb, ya, 0f) * scale;
                oPos[vertAndUv + 2] = new Vector3(xa, yb, 0f) * scale;
                oPos[vertAndUv + 3] = new Vector3(xb, yb, 0f) * scale;
                DrawTileSlicedSpriteUv(vertAndUv, oUv, iUv, new Vector2(size.X - c, size.Y - r), isFlipped);
                vertAndUv += 4;
            }
        }
        return vertAndUv;
    }

    /// <summary>The texture coordinates of one tile; a cut tile shows the first part of its rectangle, from corner A.</summary>
    public static void DrawTileSlicedSpriteUv(int vertAndUv, Vector2[] oUv, (Vector2 A, Vector2 B) iUv, Vector2 uvSize, bool isFlipped)
    {
        var (a, b) = iUv;
        var ru = uvSize.X;
        var rv = uvSize.Y;
        oUv[vertAndUv] = a;
        if (!isFlipped)
        {
            oUv[vertAndUv + 1] = new Vector2(Lerp(a.X, b.X, ru), a.Y);
            oUv[vertAndUv + 2] = new Vector2(a.X, Lerp(a.Y, b.Y, rv));
            oUv[vertAndUv + 3] = new Vector2(Lerp(a.X, b.X, ru), Lerp(a.Y, b.Y, rv));
        }
        else
        {
            oUv[vertAndUv + 1] = new Vector2(a.X, Lerp(a.Y, b.Y, ru));
            oUv[vertAndUv + 2] = new Vector2(Lerp(a.X, b.X, rv), a.Y);
            oUv[vertAndUv + 3] = new Vector2(Lerp(a.X, b.X, rv), Lerp(a.Y, b.Y, ru));
        }
    }

    // ---- shared with the plain sliced build ----

    /// <summary>The offset of the lower-left corner from the origin for an anchor and an overall size.</summary>
    internal static (float X, float Y) AnchorOffset(SpriteAnchor anchor, float sx, float sy)
    {
        var a = (int)anchor;
        var ox = (a % 3) switch { 1 => -sx / 2f, 2 => -sx, _ => 0f };
        var oy = (a / 3) switch { 1 => -sy / 2f, 2 => -sy, _ => 0f };
        return (ox, oy);
    }

    /// <summary>A point of the picture given as fractions across and up, as a texture coordinate.</summary>
    internal static Vector2 Tex(SpriteDefinition def, float across, float up)
    {
        var fx = def.IsFlipped ? up : across;
        var fy = def.IsFlipped ? across : up;
        return new Vector2(def.Uv0.X + (def.Uv3.X - def.Uv0.X) * fx, def.Uv0.Y + (def.Uv3.Y - def.Uv0.Y) * fy);
    }

    private readonly record struct Measures(float Lp, float Rp, float Bp, float Tp, float Nx, float Ny, bool Valid);

    private static Measures Measure(SpriteDefinition def, Vector2 dimensions, Vector2 bl, Vector2 tr)
    {
        var t = def.TexelSize;
        var u = def.UntrimmedSize;
        var lp = bl.X * u.X / t.X;
        var rp = tr.X * u.X / t.X;
        var bp = bl.Y * u.Y / t.Y;
        var tp = tr.Y * u.Y / t.Y;
        var tileW = u.X / t.X - lp - rp;
        var tileH = u.Y / t.Y - bp - tp;
        var valid = def.IsPlainQuad && tileW >= MinTilePixels && tileH >= MinTilePixels
            && float.IsFinite(tileW) && float.IsFinite(tileH) && def.Width > 0f && def.Height > 0f;
        if (!valid) return new Measures(lp, rp, bp, tp, 0f, 0f, false);
        var nx = (dimensions.X - lp - rp) / tileW;
        var ny = (dimensions.Y - bp - tp) / tileH;
        if (!float.IsFinite(nx) || !float.IsFinite(ny)) return new Measures(lp, rp, bp, tp, 0f, 0f, false);
        var cx = (double)Math.Max(0, CeilCount(nx));
        var cy = (double)Math.Max(0, CeilCount(ny));
        if ((cx + 2) * (cy + 2) > MaxTiles) return new Measures(lp, rp, bp, tp, 0f, 0f, false);
        return new Measures(lp, rp, bp, tp, nx, ny, true);
    }

    private static int TileCount(SpriteDefinition def, Vector2 dimensions, Vector2 bl, Vector2 tr)
    {
        var m = Measure(def, dimensions, bl, tr);
        if (!m.Valid) return 0;
        var cx = Math.Max(0, CeilCount(m.Nx));
        var cy = Math.Max(0, CeilCount(m.Ny));
        return (cx + 2) * (cy + 2);
    }

    /// <summary>
    /// Whole tiles needed for a real count, rounded up. Pixel sizes come from units per pixel, so a
    /// count meant to be whole may carry float noise (1.0000001); that noise must not add a tile.
    /// </summary>
    internal static int CeilCount(float count) => (int)MathF.Ceiling(count - 1e-4f);

    private static float Lerp(float p, float q, float t) => p + (q - p) * Math.Clamp(t, 0f, 1f);
}
