using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Bench;

/// <summary>
/// The same 2,000 sprites and 500 bodies' shapes drawn straight with raylib: a design-resolution render texture,
/// shown in the window each frame, with no engine in between. The bodies fly straight and bounce off the arena's
/// walls (no physics), so what is left to compare is the drawing path.
/// </summary>
public static class BareLoop
{
    private const float Ppu = Engine.Game.DesignHeight / 7.2f;

    public static FrameStats Run(int warmup, int frames, string? screenshot)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Engine.Game.DesignWidth, Engine.Game.DesignHeight, "Tastiro bench (bare raylib)");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window");
        RL.SetTargetFPS(0);
        var target = RL.LoadRenderTexture(Engine.Game.DesignWidth, Engine.Game.DesignHeight);

        var sprites = BenchWorld.MakeSprites();
        var start = BenchWorld.MakeBodies();
        var pos = start.Select(b => b.Position).ToArray();
        var vel = start.Select(b => b.Velocity).ToArray();
        var fills = BenchWorld.Palette.Select(ToRl).ToArray();
        var edges = BenchWorld.Palette.Select(c => ToRl(c.Darken(0.45f))).ToArray();
        var background = ToRl(BenchWorld.Background);
        // The engine's tessellation at these sizes: 12 sides for a dot, 16 for a ball, 3 steps a rounded corner.
        var dotSides = Sides(BenchWorld.DotRadius);
        var ballSides = Sides(BenchWorld.BallRadius);
        const int cornerSteps = 3;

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
            foreach (ref readonly var m in sprites.AsSpan())
            {
                var (wp, rot) = BenchWorld.Pose(m, time);
                var sp = ToScreen(wp);
                if (m.Round)
                {
                    var r = BenchWorld.DotRadius * Ppu;
                    RL.DrawCircleSector(sp, r, 0, 360, dotSides, edges[m.Color]);
                    RL.DrawCircleSector(sp, r - BenchWorld.Edge * Ppu, 0, 360, dotSides, fills[m.Color]);
                }
                else
                {
                    var w = BenchWorld.ChipSize.X * Ppu;
                    var h = BenchWorld.ChipSize.Y * Ppu;
                    var e = BenchWorld.Edge * Ppu;
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(sp.X, sp.Y, 0);
                    Rlgl.Rotatef(-rot, 0, 0, 1);
                    RL.DrawRectangleRounded(new Rectangle(-w / 2, -h / 2, w, h), 2 * BenchWorld.ChipRadius / BenchWorld.ChipSize.Y, cornerSteps, edges[m.Color]);
                    RL.DrawRectangleRounded(new Rectangle(-w / 2 + e, -h / 2 + e, w - 2 * e, h - 2 * e),
                        2 * (BenchWorld.ChipRadius - BenchWorld.Edge) / (BenchWorld.ChipSize.Y - 2 * BenchWorld.Edge), cornerSteps, fills[m.Color]);
                    Rlgl.PopMatrix();
                }
            }
            for (var i = 0; i < pos.Length; i++)
            {
                var (_, _, round, color) = start[i];
                var sp = ToScreen(pos[i]);
                if (round)
                {
                    var r = BenchWorld.BallRadius * Ppu;
                    RL.DrawCircleSector(sp, r, 0, 360, ballSides, edges[color]);
                    RL.DrawCircleSector(sp, r - BenchWorld.Edge * Ppu, 0, 360, ballSides, fills[color]);
                }
                else
                {
                    var s = BenchWorld.BoxSize * Ppu;
                    var inner = s - 2 * BenchWorld.Edge * Ppu;
                    var rot = (float)(time * 90 + i * 7) % 360f; // the engine's boxes turn as they bounce
                    RL.DrawRectanglePro(new Rectangle(sp.X, sp.Y, s, s), new Vector2(s / 2, s / 2), rot, edges[color]);
                    RL.DrawRectanglePro(new Rectangle(sp.X, sp.Y, inner, inner), new Vector2(inner / 2, inner / 2), rot, fills[color]);
                }
            }
            RL.EndTextureMode();

            RL.BeginDrawing();
            RL.ClearBackground(RlColor.Black);
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                new Rectangle(0, 0, Engine.Game.DesignWidth, Engine.Game.DesignHeight), Vector2.Zero, 0, RlColor.White);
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
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
        return stats;
    }

    private static int Sides(float radius) => Math.Clamp((int)(radius * Ppu * 0.9f) + 8, 10, 96);

    private static Vector2 ToScreen(Vector2 world) =>
        new(Engine.Game.DesignWidth / 2f + world.X * Ppu, Engine.Game.DesignHeight / 2f - world.Y * Ppu);

    private static RlColor ToRl(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
