using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Cinder.Engine;

/// <summary>
/// The drawing calls of one view, recorded before any reaches the graphics library, so a frame that
/// would make the same calls as the last one (same values, same order, same texture contents) can
/// keep the last picture instead of drawing it again. Equality is exact: every value a call takes
/// is compared, so a kept picture is the one drawing would have made.
/// </summary>
internal sealed class DrawList
{
    private enum Kind
    {
        /// <summary>Queued drawing flushed, then the view filled with <see cref="Op.Color"/>.</summary>
        Clear,
        Blend,
        /// <summary>Four vertices from <see cref="Op.Index"/> with texture <see cref="Op.Texture"/>.</summary>
        Quad,
        /// <summary>Texture 0 set after a renderer's quads.</summary>
        Untexture,
        /// <summary>A line of text <see cref="Op.Index"/> with its anchor, origin, rotation, size and spacing.</summary>
        Text,
        /// <summary>A line of text <see cref="Op.Index"/> at a point, unturned, with its size and spacing.</summary>
        PlainText,
        /// <summary>A rectangle from the view's corner, <see cref="Op.X"/> by <see cref="Op.Y"/> pixels.</summary>
        Rect,
    }

    // Every field is four bytes wide, so the structs have no padding and compare as their bytes.
    [StructLayout(LayoutKind.Sequential)]
    private struct Op
    {
        public Kind Kind;
        public int Index;
        public int Texture;
        public uint Color;
        public float X, Y, OriginX, OriginY, Rotation, Size, Spacing;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, U, V;
        public uint Color;
    }

    private readonly List<Op> ops = new();
    private readonly List<Vertex> vertices = new();
    private readonly List<string> texts = new();

    /// <summary>What the textures held when the calls were recorded; different contents make a different list.</summary>
    public long TextureGeneration { get; set; }

    public void Clear()
    {
        ops.Clear();
        vertices.Clear();
        texts.Clear();
        TextureGeneration = 0;
    }

    public void AddClear(Raylib_cs.Color color) => ops.Add(new Op { Kind = Kind.Clear, Color = Pack(color) });

    public void AddBlend(Raylib_cs.BlendMode mode) => ops.Add(new Op { Kind = Kind.Blend, Index = (int)mode });

    public void AddUntexture() => ops.Add(new Op { Kind = Kind.Untexture });

    /// <summary>A quad of four corners in drawing order, unless all four lie on one side outside the view (then it would colour no pixel).</summary>
    public void AddQuad(uint texture, int viewWidth, int viewHeight,
        Vector2 p0, Vector2 uv0, uint c0, Vector2 p1, Vector2 uv1, uint c1,
        Vector2 p2, Vector2 uv2, uint c2, Vector2 p3, Vector2 uv3, uint c3)
    {
        if (Outside(p0.X, p1.X, p2.X, p3.X, viewWidth) || Outside(p0.Y, p1.Y, p2.Y, p3.Y, viewHeight)) return;
        ops.Add(new Op { Kind = Kind.Quad, Index = vertices.Count, Texture = (int)texture });
        vertices.Add(new Vertex { X = p0.X, Y = p0.Y, U = uv0.X, V = uv0.Y, Color = c0 });
        vertices.Add(new Vertex { X = p1.X, Y = p1.Y, U = uv1.X, V = uv1.Y, Color = c1 });
        vertices.Add(new Vertex { X = p2.X, Y = p2.Y, U = uv2.X, V = uv2.Y, Color = c2 });
        vertices.Add(new Vertex { X = p3.X, Y = p3.Y, U = uv3.X, V = uv3.Y, Color = c3 });
    }

    public void AddText(string line, Vector2 at, Vector2 origin, float rotation, float size, float spacing, Raylib_cs.Color color)
    {
        ops.Add(new Op
        {
            Kind = Kind.Text,
            Index = texts.Count,
            Color = Pack(color),
            X = at.X,
            Y = at.Y,
            OriginX = origin.X,
            OriginY = origin.Y,
            Rotation = rotation,
            Size = size,
            Spacing = spacing,
        });
        texts.Add(line);
    }

    public void AddPlainText(string line, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        ops.Add(new Op { Kind = Kind.PlainText, Index = texts.Count, Color = Pack(color), X = at.X, Y = at.Y, Size = size, Spacing = spacing });
        texts.Add(line);
    }

    public void AddRect(int width, int height, Raylib_cs.Color color) =>
        ops.Add(new Op { Kind = Kind.Rect, X = width, Y = height, Color = Pack(color) });

    /// <summary>True when playing <paramref name="other"/> makes exactly the calls this list makes.</summary>
    public bool SameAs(DrawList other)
    {
        if (TextureGeneration != other.TextureGeneration || texts.Count != other.texts.Count) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(ops)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.ops))))
            return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.vertices))))
            return false;
        for (var i = 0; i < texts.Count; i++)
            if (!string.Equals(texts[i], other.texts[i], StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>Makes the recorded calls into the current target, with <paramref name="font"/> for text.</summary>
    public void Play(Raylib_cs.Font font)
    {
        foreach (var op in CollectionsMarshal.AsSpan(ops))
        {
            switch (op.Kind)
            {
                case Kind.Clear:
                    // A clear is not batched: what earlier calls queued must reach the target first.
                    Rlgl.DrawRenderBatchActive();
                    Rl.ClearBackground(Unpack(op.Color));
                    break;
                case Kind.Blend:
                    Rl.BeginBlendMode((Raylib_cs.BlendMode)op.Index);
                    break;
                case Kind.Quad:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture((uint)op.Texture);
                    Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
                    for (var i = op.Index; i < op.Index + 4; i++)
                    {
                        var v = vertices[i];
                        var c = Unpack(v.Color);
                        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                        Rlgl.TexCoord2f(v.U, v.V);
                        Rlgl.Vertex2f(v.X, v.Y);
                    }
                    Rlgl.End();
                    break;
                case Kind.Untexture:
                    Rlgl.SetTexture(0);
                    break;
                case Kind.Text:
                    Rl.DrawTextPro(font, texts[op.Index], new Vector2(op.X, op.Y), new Vector2(op.OriginX, op.OriginY),
                        op.Rotation, op.Size, op.Spacing, Unpack(op.Color));
                    break;
                case Kind.PlainText:
                    Rl.DrawTextEx(font, texts[op.Index], new Vector2(op.X, op.Y), op.Size, op.Spacing, Unpack(op.Color));
                    break;
                case Kind.Rect:
                    Rl.DrawRectangle(0, 0, (int)op.X, (int)op.Y, Unpack(op.Color));
                    break;
            }
        }
    }

    public static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static Raylib_cs.Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private static bool Outside(float a, float b, float c, float d, int size) =>
        (a < 0f && b < 0f && c < 0f && d < 0f) || (a > size && b > size && c > size && d > size);
}
