using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tastiro.Engine;
using Color = Tastiro.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Bench;

/// <summary>
/// The same 2,000 sprites and 500 bodies' shapes drawn straight with raylib, no engine in the frame: a
/// design-resolution render texture, shown in the window each frame. The bodies fly straight and bounce off the
/// arena's walls (no physics), so what is left to compare is the drawing path.
/// Two ways: <see cref="Way.Triangles"/> sends the very triangles the engine's canvas makes (recorded once at
/// start-up, moved per sprite) in one vertex buffer a batch, as the engine's window does; <see cref="Way.Shapes"/> uses raylib's own shape functions at the
/// engine's level of detail (they tessellate a little differently).
/// </summary>
public static class BareLoop
{
    public enum Way { Triangles, Shapes }

    /// <summary>
    /// Pixels per world unit. The 7.2 is twice the OrthographicSize of 3.6 that BenchWorld.Build
    /// gives the engine's camera, so the two must change together or the pictures differ in scale.
    /// </summary>
    private const float Ppu = Game.DesignHeight / 7.2f;

    /// <summary>One filled shape of a sprite, in pixels about the sprite's centre.</summary>
    private readonly record struct Piece(Vector2[] Vertices, RlColor Color);

    public static FrameStats Run(Way way, int warmup, int frames, string? screenshot)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Game.DesignWidth, Game.DesignHeight, "Tastiro bench (bare raylib)");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window");
        RL.SetTargetFPS(0);
        var target = RL.LoadRenderTexture(Game.DesignWidth, Game.DesignHeight);
        var batch = new Tastiro.Engine.Raylib.TriangleBatch();

        var sprites = BenchWorld.MakeSprites();
        var start = BenchWorld.MakeBodies();
        var pos = start.Select(b => b.Position).ToArray();
        var vel = start.Select(b => b.Velocity).ToArray();
        var palette = BenchWorld.Palette;
        var chips = palette.Select(c => Record(cv => BenchWorld.DrawChip(cv, c))).ToArray();
        var dots = palette.Select(c => Record(cv => BenchWorld.DrawBall(cv, BenchWorld.DotRadius, c))).ToArray();
        var boxes = palette.Select(c => Record(cv => BenchWorld.DrawBox(cv, BenchWorld.BoxSize, c))).ToArray();
        var balls = palette.Select(c => Record(cv => BenchWorld.DrawBall(cv, BenchWorld.BallRadius, c))).ToArray();
        var fills = palette.Select(ToRl).ToArray();
        var edges = palette.Select(c => ToRl(c.Darken(0.45f))).ToArray();
        var background = ToRl(BenchWorld.Background);
        var moved = new Vector2[64];

        var times = new double[frames];
        var sw = new Stopwatch();
        double time = 0;
        long allocated = 0;
        int gen0 = 0, gen2 = 0;
        for (var f = -warmup; f < frames; f++)
        {
            if (f == 0)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread();
                gen0 = GC.CollectionCount(0);
                gen2 = GC.CollectionCount(2);
            }
            sw.Restart();
            const float dt = 1f / 60f;
            time += dt;
            for (var i = 0; i < pos.Length; i++)
            {
                var p = pos[i] + vel[i] * dt;
                if (MathF.Abs(p.X) > BenchWorld.Arena.X) vel[i].X = -vel[i].X;
                if (MathF.Abs(p.Y) > BenchWorld.Arena.Y) vel[i].Y = -vel[i].Y;
                pos[i] = p;
            }

            RL.BeginTextureMode(target);
            RL.ClearBackground(background);
            Rlgl.DisableBackfaceCulling();
            foreach (ref readonly var m in sprites.AsSpan())
            {
                var (wp, rot) = BenchWorld.Pose(m, time);
                var sp = ToScreen(wp);
                if (way == Way.Triangles) DrawPieces(m.Round ? dots[m.Color] : chips[m.Color], sp, rot, moved, batch);
                else if (m.Round) ShapeBall(sp, BenchWorld.DotRadius, edges[m.Color], fills[m.Color]);
                else ShapeChip(sp, rot, edges[m.Color], fills[m.Color]);
            }
            for (var i = 0; i < pos.Length; i++)
            {
                var (_, _, round, color) = start[i];
                var sp = ToScreen(pos[i]);
                var rot = round ? 0f : (float)(time * 90 + i * 7) % 360f; // the engine's boxes turn as they hit things
                if (way == Way.Triangles) DrawPieces(round ? balls[color] : boxes[color], sp, rot, moved, batch);
                else if (round) ShapeBall(sp, BenchWorld.BallRadius, edges[color], fills[color]);
                else ShapeBox(sp, rot, edges[color], fills[color]);
            }
            batch.Flush();
            RL.EndTextureMode();

            RL.BeginDrawing();
            RL.ClearBackground(RlColor.Black);
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                new Rectangle(0, 0, Game.DesignWidth, Game.DesignHeight), Vector2.Zero, 0, RlColor.White);
            RL.EndDrawing();
            sw.Stop();
            if (f >= 0) times[f] = sw.Elapsed.TotalMilliseconds;
        }
        var stats = FrameStats.From(times, GC.GetAllocatedBytesForCurrentThread() - allocated,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
        if (screenshot != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(screenshot))!);
            var img = RL.LoadImageFromTexture(target.Texture);
            RL.ImageFlipVertical(ref img);
            RL.ExportImage(img, screenshot);
            RL.UnloadImage(img);
        }
        batch.Dispose();
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
        return stats;
    }

    /// <summary>Turns and places the recorded triangles into the vertex buffer.</summary>
    private static void DrawPieces(Piece[] pieces, Vector2 at, float rotationDeg, Vector2[] scratch, Tastiro.Engine.Raylib.TriangleBatch batch)
    {
        // World rotation is counter-clockwise with y up; in y-down pixels it turns the other way.
        var a = -rotationDeg * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        foreach (var piece in pieces)
        {
            var v = piece.Vertices;
            for (var i = 0; i < v.Length; i++)
                scratch[i] = new Vector2(at.X + v[i].X * cos - v[i].Y * sin, at.Y + v[i].X * sin + v[i].Y * cos);
            batch.Add(scratch.AsSpan(0, v.Length), piece.Color.R, piece.Color.G, piece.Color.B, piece.Color.A);
        }
    }

    /// <summary>
    /// Draws the full disc in the edge colour and a smaller one over it. At 100 px a unit a body's
    /// ball has radii 9 and 7, which Sides turns into 16 and 14 segments.
    /// </summary>
    private static void ShapeBall(Vector2 at, float radius, RlColor edge, RlColor fill)
    {
        var r = radius * Ppu;
        var inner = r - BenchWorld.Edge * Ppu;
        RL.DrawCircleSector(at, r, 0, 360, Sides(r), edge);
        RL.DrawCircleSector(at, inner, 0, 360, Sides(inner), fill);
    }

    private static void ShapeChip(Vector2 at, float rotationDeg, RlColor edge, RlColor fill)
    {
        var w = BenchWorld.ChipSize.X * Ppu;
        var h = BenchWorld.ChipSize.Y * Ppu;
        var e = BenchWorld.Edge * Ppu;
        const int cornerSteps = 3;
        // DrawRectangleRounded takes no angle, so the turn goes through the matrix stack.
        // Translating before rotating makes the chip spin about its own centre, and PopMatrix
        // keeps the change from reaching later shapes.
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0);
        Rlgl.Rotatef(-rotationDeg, 0, 0, 1);
        // Raylib wants roundness as a share of half the shorter side, which is the height here.
        // The outer chip gives 2 * 0.03 / 0.1 = 0.6 and the inner one 2 * 0.01 / 0.06 = 0.33.
        RL.DrawRectangleRounded(new Rectangle(-w / 2, -h / 2, w, h), 2 * BenchWorld.ChipRadius / BenchWorld.ChipSize.Y, cornerSteps, edge);
        RL.DrawRectangleRounded(new Rectangle(-w / 2 + e, -h / 2 + e, w - 2 * e, h - 2 * e),
            2 * (BenchWorld.ChipRadius - BenchWorld.Edge) / (BenchWorld.ChipSize.Y - 2 * BenchWorld.Edge), cornerSteps, fill);
        Rlgl.PopMatrix();
    }

    private static void ShapeBox(Vector2 at, float rotationDeg, RlColor edge, RlColor fill)
    {
        var s = BenchWorld.BoxSize * Ppu;
        var inner = s - 2 * BenchWorld.Edge * Ppu;
        // The origin of half the size makes DrawRectanglePro place and turn the square about its
        // centre, so both squares stay concentric at any angle.
        RL.DrawRectanglePro(new Rectangle(at.X, at.Y, s, s), new Vector2(s / 2, s / 2), -rotationDeg, edge);
        RL.DrawRectanglePro(new Rectangle(at.X, at.Y, inner, inner), new Vector2(inner / 2, inner / 2), -rotationDeg, fill);
    }

    /// <summary>The engine's number of sides for a circle of this many pixels.</summary>
    private static int Sides(float pixels) => Math.Clamp((int)(pixels * 0.9f) + 8, 10, 96);

    /// <summary>The triangles a drawing makes at the camera's scale, centred on the origin in y-down pixels.</summary>
    private static Piece[] Record(Action<Canvas> draw)
    {
        // The canvas scales world units to pixels and turns y downwards, then hands its triangles
        // to the surface. Position and rotation are left out, since DrawPieces adds them per
        // sprite.
        var surface = new RecordingSurface();
        draw(new Canvas(surface) { Matrix = Matrix3x2.CreateScale(Ppu, -Ppu) });
        return surface.Pieces.ToArray();
    }

    /// <summary>
    /// Keeps the triangles and their colours in drawing order, so an edge stays under its fill.
    /// Gradients and text are dropped, so a drawing that used them would be recorded without them.
    /// </summary>
    private sealed class RecordingSurface : IRenderSurface
    {
        public readonly List<Piece> Pieces = new();
        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) => Pieces.Add(new Piece(vertices.ToArray(), ToRl(color)));
        public void DrawGradientRect(Rect pixels, Color top, Color bottom) { }
        public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    /// <summary>
    /// World (0, 0) is the middle of the picture, and y is subtracted because it grows upwards in
    /// the world and downwards in pixels.
    /// </summary>
    private static Vector2 ToScreen(Vector2 world) =>
        new(Game.DesignWidth / 2f + world.X * Ppu, Game.DesignHeight / 2f - world.Y * Ppu);

    private static RlColor ToRl(Color c) => new(c.R, c.G, c.B, c.A);
}
