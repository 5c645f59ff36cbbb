using System.Numerics;

namespace Cinder.Engine;

/// <summary>An axis-aligned box in world or local units.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Encapsulate(Vector3 p) => FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>Whether the point lies inside in x and y (z ignored).</summary>
    public bool Contains2D(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The world box around a local box carried by a transform matrix.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var mn = Min; var mx = Max;
        var first = true;
        Vector3 lo = default, hi = default;
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
            var w = Vector3.Transform(c, m);
            if (first) { lo = hi = w; first = false; }
            else { lo = Vector3.Min(lo, w); hi = Vector3.Max(hi, w); }
        }
        return FromMinMax(lo, hi);
    }
}
