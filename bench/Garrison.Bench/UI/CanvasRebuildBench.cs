using BenchmarkDotNet.Attributes;

namespace Garrison.Bench.UI;

/// <summary>
/// One UI frame (layout, vertex rebuild, render list) of 1,000 labels and 1,000 images without a window:
/// everything changed versus one label changed. The second must cost a fraction of the first, because
/// unchanged graphics reuse their vertices.
/// </summary>
[MemoryDiagnoser]
public class CanvasRebuildBench
{
    private BenchCanvas _canvas = null!;

    [GlobalSetup]
    public void Setup() => _canvas = new BenchCanvas();

    [Benchmark(Baseline = true)]
    public void AllChanged()
    {
        _canvas.ChangeAll();
        _canvas.Step();
    }

    [Benchmark]
    public void OneChanged()
    {
        _canvas.ChangeOne();
        _canvas.Step();
    }
}
