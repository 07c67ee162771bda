/*
 * Compares drawing a canvas through the engine with pushing its quads straight to raylib. Setup
 * copies the canvas's vertices and batches once and uploads their textures; RawRaylibQuads replays
 * that frozen copy, while the other two benchmarks call a change method on the canvas and run a
 * whole engine frame. The window has to exist before textures are uploaded, so the backend is
 * created first and disposed last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Garrison.Bench.UI;

/// <summary>
/// The canvas of 1,000 labels and 1,000 images drawn in a window each frame: rebuilt completely, with one label
/// changed, and — the baseline — the same quads (glyphs and images) pushed straight through Raylib-cs with no
/// UI layer at all. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class CanvasDrawBench
{
    private BenchCanvas _canvas = null!;
    private RaylibBackend _backend = null!;
    private Vertex[] _quads = null!;
    private (int First, int Count, uint Texture)[] _batches = null!;
    private readonly List<Raylib_cs.Texture2D> _raw = [];

    [GlobalSetup]
    public void Setup()
    {
        _canvas = new BenchCanvas();
        Time.TargetFrameRate = 0;
        _backend = new RaylibBackend("bench", 1280, 720);
        // A target of 0 turns off raylib's wait at the end of a frame, which would otherwise be
        // timed as drawing.
        Rl.SetTargetFPS(0);
        _canvas.Step();
        var list = _canvas.World.RenderList;
        // ToArray detaches the baseline's quads from the render list, so later frames can't alter
        // them.
        _quads = list.Vertices.ToArray();
        var textures = new Dictionary<Texture, uint>();
        _batches = [.. list.Batches.Select(b => (b.FirstVertex, b.VertexCount, Upload(b.Texture, textures)))];
    }

    /// <summary>
    /// Batches may share a texture, so the dictionary keeps uploads to one per texture. The batch
    /// holds just the id; the full handle goes into _raw because Cleanup needs it to unload.
    /// </summary>
    private uint Upload(Texture t, Dictionary<Texture, uint> done)
    {
        if (done.TryGetValue(t, out var id)) return id;
        var raw = RawTexture(t);
        _raw.Add(raw);
        return done[t] = raw.Id;
    }

    [Benchmark(Baseline = true)]
    public void RawRaylibQuads()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        foreach (var (first, count, texture) in _batches)
        {
            // The step of 4096 is a multiple of four, so no quad is split between chunks: 10,000
            // vertices go out as 4096, 4096 and 1808.
            for (int start = 0; start < count; start += 4096)
            {
                int n = Math.Min(4096, count - start);
                // Flushes raylib's buffer first if these n vertices would not fit in it.
                Rlgl.CheckRenderBatchLimit(n);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(Raylib_cs.DrawMode.Quads);
                for (int i = first + start; i < first + start + n; i++)
                {
                    ref var v = ref _quads[i];
                    Rlgl.Color4ub(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A));
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    // Canvas y grows upwards and raylib's downwards, so y is flipped in the 720 px
                    // window: 700 becomes 20.
                    Rlgl.Vertex2f(v.Position.X, 720 - v.Position.Y);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        Rl.EndDrawing();
    }

    [Benchmark]
    public void AllChanged()
    {
        _canvas.ChangeAll();
        FrameLoop.RunFrame(_canvas.World, _backend);
    }

    [Benchmark]
    public void OneChanged()
    {
        _canvas.ChangeOne();
        FrameLoop.RunFrame(_canvas.World, _backend);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Unloading needs the window's graphics context, so it comes before the backend goes.
        foreach (var t in _raw) Rl.UnloadTexture(t);
        _backend.Dispose();
    }

    private static unsafe Raylib_cs.Texture2D RawTexture(Texture t)
    {
        fixed (byte* p = t.Pixels)
        {
            // Data points into the pinned managed array, which must hold four bytes per pixel. The
            // upload finishes inside the fixed block, and the image must not be passed to
            // UnloadImage, since raylib did not allocate its memory.
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return Rl.LoadTextureFromImage(image);
        }
    }
}
