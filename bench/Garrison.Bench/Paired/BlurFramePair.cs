using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Bench.Paired;

/// <summary>Whole frames of a 1280x720 window (a camera over 500 sprites), without and with the Gaussian blur
/// camera effect at its defaults (two iterations at half size), in paired batches. Needs a display.</summary>
internal static class BlurFramePair
{
    public static void Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        Time.TargetFrameRate = 0;
        using var backend = new RaylibBackend("bench", 1280, 720);
        Rl.SetTargetFPS(0);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(6.4f, 3.6f, -10);
        cam.OrthographicSize = 3.6f;
        var blur = cam.SceneObject.AddComponent<GaussianBlur>();
        var texture = new Texture(64, 64, [.. Enumerable.Range(0, 64 * 64 * 4).Select(i => (byte)(i * 37 % 251))], "noise");
        var rng = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            var r = new SceneObject($"s{i}").AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(texture);
            r.Transform.Position = new Vector3(rng.NextSingle() * 12.8f, rng.NextSingle() * 7.2f, 0);
        }
        void Frame(bool blurred)
        {
            blur.Enabled = blurred;
            clock.Advance(1 / 60.0);
            FrameLoop.RunFrame(world, backend);
        }
        Console.WriteLine("1280x720 frame, without and with the blur");
        PairedBatches.Measure(() => Frame(false), () => Frame(true), opsPerBatch: 10).Print(Console.Out, "without blur", "with blur (2 iterations, half size)", "frame");
    }
}
