using Garrison.Bench.Backend;

namespace Garrison.Bench.Paired;

/// <summary>10,000 sprites a frame through the window backend's render list beside raw raylib calls
/// drawing the same textures, in paired batches.</summary>
public static class SpriteDrawPair
{
    public static PairedBatches.Result Run()
    {
        var bench = new SpriteDrawBench();
        bench.Setup();
        try { return PairedBatches.Run("10,000 sprites", ("raw raylib", bench.RawRaylib), ("window backend", bench.WindowBackend), batches: 40); }
        finally { bench.Cleanup(); }
    }
}
