using Garrison.Bench.Backend;

namespace Garrison.Bench.Paired;

/// <summary>10,000 sprites a frame through the window backend's render list beside raw raylib calls
/// drawing the same textures, in paired batches. Needs a display.</summary>
internal static class SpriteDrawPair
{
    public static void Run()
    {
        var bench = new SpriteDrawBench();
        bench.Setup();
        try
        {
            Console.WriteLine("10,000 sprites, one frame");
            PairedBatches.Measure(bench.RawRaylib, bench.WindowBackend, opsPerBatch: 10).Print(Console.Out, "raw raylib", "window backend", "frame");
        }
        finally { bench.Cleanup(); }
    }
}
