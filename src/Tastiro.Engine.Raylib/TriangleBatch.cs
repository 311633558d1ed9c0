using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Tastiro.Engine.Color;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// Untextured triangles gathered in memory and drawn with one buffer upload and one draw call, instead of one native
/// call per vertex through rlgl. Flush before anything rlgl draws itself (text, a cut, the end of a texture); a flush
/// first draws what rlgl has queued, so the order on screen stays the order of the calls. Without vertex arrays
/// (a context that lacks them) the triangles go through rlgl one vertex at a time as before.
/// </summary>
internal sealed unsafe class TriangleBatch : IDisposable
{
    /// <summary>Vertices a buffer holds (1 MB); a frame that draws more is drawn in several uploads.</summary>
    public const int Capacity = 3 * 21845;

    // Any depth inside rlgl's ortho range (near 0, far 1); nothing depth-tests, it only must not be clipped.
    private const float Depth = -0.5f;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, Z;
        public uint Rgba; // bytes R, G, B, A in memory order
    }

    private readonly Vertex* _vertices;
    private readonly uint _vao;
    private readonly uint _vbo;
    private int _count;
    private bool _disposed;

    /// <summary>Makes the buffer; needs the window's GL context on this thread.</summary>
    /// <param name="immediate">Submit through rlgl per vertex anyway (the way to compare both paths' pixels).</param>
    public TriangleBatch(bool immediate = false)
    {
        if (immediate) return;
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        _vertices = (Vertex*)NativeMemory.Alloc((nuint)Capacity, (nuint)sizeof(Vertex));
        _vbo = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(Vertex), true);
        var locs = Rlgl.GetShaderLocsDefault();
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 3, Rlgl.FLOAT, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(color, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Vertex), 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(color);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>False when the triangles go through rlgl per vertex.</summary>
    public bool Batched => _vao != 0;

    /// <summary>Vertices waiting for the next flush.</summary>
    public int Pending => _count;

    /// <summary>Adds triangles (three vertices each; a trailing one or two are ignored) in one colour.</summary>
    public void Add(ReadOnlySpan<Vector2> vertices, byte r, byte g, byte b, byte a)
    {
        var n = vertices.Length - vertices.Length % 3;
        if (n == 0) return;
        if (!Batched)
        {
            Immediate(vertices[..n], r, g, b, a);
            return;
        }
        var rgba = Pack(r, g, b, a);
        while (n > 0)
        {
            if (_count == Capacity) Flush();
            var take = Math.Min(n, Capacity - _count);
            var dst = _vertices + _count;
            for (var i = 0; i < take; i++) dst[i] = new Vertex { X = vertices[i].X, Y = vertices[i].Y, Z = Depth, Rgba = rgba };
            _count += take;
            vertices = vertices[take..];
            n -= take;
        }
    }

    /// <summary>A vertical gradient across a rectangle: the top corners in one colour, the bottom ones in the other.</summary>
    public void AddGradient(float x0, float y0, float x1, float y1, Color top, Color bottom)
    {
        if (!Batched)
        {
            ImmediateGradient(x0, y0, x1, y1, top, bottom);
            return;
        }
        if (Capacity - _count < 6) Flush();
        uint t = Pack(top.R, top.G, top.B, top.A), u = Pack(bottom.R, bottom.G, bottom.B, bottom.A);
        var v = _vertices + _count;
        v[0] = new Vertex { X = x0, Y = y0, Z = Depth, Rgba = t };
        v[1] = new Vertex { X = x0, Y = y1, Z = Depth, Rgba = u };
        v[2] = new Vertex { X = x1, Y = y1, Z = Depth, Rgba = u };
        v[3] = new Vertex { X = x0, Y = y0, Z = Depth, Rgba = t };
        v[4] = new Vertex { X = x1, Y = y1, Z = Depth, Rgba = u };
        v[5] = new Vertex { X = x1, Y = y0, Z = Depth, Rgba = t };
        _count += 6;
    }

    /// <summary>Draws what is gathered, after what rlgl has queued, with rlgl's own shader, matrices and blending.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.UpdateVertexBuffer(_vbo, _vertices, _count * sizeof(Vertex), 0);
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1, 1, 1, 1 };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, _count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _count = 0;
    }

    /// <summary>Drops what is gathered (a frame abandoned).</summary>
    public void Clear() => _count = 0;

    private static uint Pack(byte r, byte g, byte b, byte a) =>
        BitConverter.IsLittleEndian ? (uint)(r | g << 8 | b << 16 | a << 24) : (uint)(r << 24 | g << 16 | b << 8 | a);

    // Vertices per rlgl begin/end block, well inside one of its batches (8192 quads = 32768 vertices).
    private const int ChunkVertices = 3 * 1024;

    private static void Immediate(ReadOnlySpan<Vector2> vertices, byte r, byte g, byte b, byte a)
    {
        // Shapes have no texture: make sure a font atlas left bound by text is not sampled.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var start = 0; start < vertices.Length; start += ChunkVertices)
        {
            var count = Math.Min(ChunkVertices, vertices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(r, g, b, a);
            foreach (var v in vertices.Slice(start, count)) Rlgl.Vertex2f(v.X, v.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void ImmediateGradient(float x0, float y0, float x1, float y1, Color top, Color bottom)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Frees the buffer; needs the GL context still open.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        NativeMemory.Free(_vertices);
    }
}
