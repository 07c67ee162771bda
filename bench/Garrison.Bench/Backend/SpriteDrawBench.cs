/*
 * Both benchmarks draw the same quads from the same four checker textures at the same random
 * positions. Setup opens the window through the backend, fills one render list, and uploads a
 * second set of the textures for the raw calls. The list is never rebuilt afterwards, so
 * WindowBackend times presenting it and not filling it. The raw textures need the window's
 * graphics context, so they are loaded after the backend is created and unloaded before it is
 * disposed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Bench.Backend;

/// <summary>Drawing 10,000 sprites through the window backend's render list, beside raw raylib calls
/// drawing the same textures. Needs a display: run under xvfb-run.</summary>
[MemoryDiagnoser]
public class SpriteDrawBench
{
    /// <summary>
    /// Should stay a multiple of 4: i / (Count / 4) picks the texture, giving 0 to 3 for 10,000,
    /// whereas 10,002 would reach index 4 and run past the array.
    /// </summary>
    private const int Count = 10_000;
    private RaylibBackend _backend = null!;
    private readonly RenderList _list = new();

    /// <summary>The render list both sides draw.</summary>
    internal RenderList List => _list;
    private Texture[] _textures = null!;
    private Raylib_cs.Texture2D[] _raw = null!;
    private Vector2[] _positions = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Create(new RealClock());
        Time.TargetFrameRate = 0;
        _backend = new RaylibBackend("bench", 1280, 720);
        // Zero turns off raylib's frame limiter; with a target set, EndDrawing would wait and the
        // wait would be timed.
        Rl.SetTargetFPS(0);
        _textures = [.. Enumerable.Range(0, 4).Select(i => Checker(i))];
        var rng = new Random(1);
        // The upper bounds are exclusive and equal 1280 − 64 and 720 − 64, so every sprite lies
        // wholly inside the window.
        _positions = [.. Enumerable.Range(0, Count).Select(_ => new Vector2(rng.Next(0, 1216), rng.Next(0, 656)))];
        for (var i = 0; i < Count; i++)
        {
            var p = _positions[i];
            _list.AddQuad(_textures[i / (Count / 4)], p, p + new Vector2(0, 64), p + new Vector2(64, 64), p + new Vector2(64, 0), Vector2.Zero, Vector2.One, Color.White);
        }
        _backend.Present(_list);
        _raw = [.. _textures.Select(t => (Raylib_cs.Texture2D)RawTexture(t))];
    }

    [Benchmark(Baseline = true)]
    public void RawRaylib()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < Count; i++)
        {
            var p = _positions[i];
            // Raylib measures y downwards from the top to the sprite's upper edge, while the
            // list's positions run upwards, hence the flip: y = 0 becomes 656. Texture index and
            // order match the list, so both sides switch texture equally often.
            Rl.DrawTexture(_raw[i / (Count / 4)], (int)p.X, 720 - 64 - (int)p.Y, Raylib_cs.Color.White);
        }
        Rl.EndDrawing();
    }

    [Benchmark]
    public void WindowBackend() => _backend.Present(_list);

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var t in _raw) Rl.UnloadTexture(t);
        _backend.Dispose();
    }

    private static Texture Checker(int seed)
    {
        var px = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                // Squares are 8 pixels wide, and an odd seed swaps the two colours; the green
                // channel, 60 times the seed, tells the four textures apart.
                var on = ((x / 8) + (y / 8) + seed) % 2 == 0;
                px[i] = (byte)(on ? 220 : 40); px[i + 1] = (byte)(60 * seed); px[i + 2] = (byte)(on ? 40 : 200); px[i + 3] = 255;
            }
        return new Texture(64, 64, px, $"checker{seed}");
    }

    private static unsafe Raylib_cs.Texture2D RawTexture(Texture t)
    {
        // The pixel array is pinned only inside this block, so the upload must finish here, before
        // the pointer goes stale.
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return Rl.LoadTextureFromImage(image);
        }
    }
}
