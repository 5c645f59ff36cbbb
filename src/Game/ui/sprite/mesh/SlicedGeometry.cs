/*
 * Fills the caller's arrays with the positions, texture coordinates and triangle indices of a
 * stretched nine-slice. SetIndices and SetGeom share one vertex numbering, row * 4 + col from the
 * lower left, so neither can change it alone. Anchoring and rotated pictures are left to
 * TileSlicedGeometry.
 */
using System.Numerics;

/// <summary>
/// The plain nine-slice mesh of a sliced sprite: a 4 × 4 grid of vertices whose corners keep their
/// size while the edges and the centre stretch to the dimensions (16 vertices, 54 indices, 48 when
/// only the border is drawn).
/// </summary>
internal static class SlicedGeometry
{
    public const int VertexCount = 16;

    /// <summary>
    /// Six indices per cell; pass SetIndices the same flag, as it writes exactly this many from
    /// index 0.
    /// </summary>
    public static int IndexCount(bool borderOnly) => borderOnly ? 48 : 54;

    public static void SetIndices(int[] indices, SpriteDefinition def, bool borderOnly)
    {
        var k = 0;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (borderOnly && row == 1 && col == 1) continue;
                // Corners in the order QuadIndices refers to; row 1, col 2 gives 6, 7, 10, 11.
                int[] quad = { row * 4 + col, row * 4 + col + 1, (row + 1) * 4 + col, (row + 1) * 4 + col + 1 };
                for (var j = 0; j < 6; j++) indices[k++] = quad[def.QuadIndices[j]];
            }
    }

    public static void SetGeom(Vector3[] pos, Vector2[] uv, out Vector3 boundsCenter, out Vector3 boundsExtents,
        SpriteDefinition def, Vector3 scale, Vector2 dimensions, Vector2 bl, Vector2 tr, SpriteAnchor anchor, float colliderOffsetZ, float colliderExtentZ)
    {
        var w = def.Width;
        var h = def.Height;
        // Borders are fractions of the definition's size, not of dimensions: width 0.64 with bl.X
        // 0.25 gives 0.16 however wide the sprite is drawn.
        var lw = bl.X * w;
        var rw = tr.X * w;
        var bw = bl.Y * h;
        var tw = tr.Y * h;
        var sx = def.TexelSize.X * dimensions.X;
        var sy = def.TexelSize.Y * dimensions.Y;
        var (ox, oy) = TileSlicedGeometry.AnchorOffset(anchor, sx, sy);
        boundsCenter = new Vector3(scale.X * (ox + sx / 2f), scale.Y * (oy + sy / 2f), colliderOffsetZ);
        boundsExtents = new Vector3(scale.X * sx / 2f, scale.Y * sy / 2f, colliderExtentZ);
        float[] xs = { 0f, lw, sx - rw, sx };
        float[] ys = { 0f, bw, sy - tw, sy };
        float[] us = { 0f, bl.X, 1f - tr.X, 1f };
        float[] vs = { 0f, bl.Y, 1f - tr.Y, 1f };
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 4; col++)
            {
                var i = row * 4 + col;
                pos[i] = new Vector3(ox + xs[col], oy + ys[row], 0f) * scale;
                // Tex swaps the axes for a flipped definition, so us and vs stay in the sprite's
                // own directions.
                uv[i] = TileSlicedGeometry.Tex(def, us[col], vs[row]);
            }
    }
}
