using BenchmarkDotNet.Attributes;
using Garrison.Engine;

namespace Garrison.Bench.Engine;

/// <summary>One frame of 10,000 scene objects, each with one every-frame component, beside a plain loop
/// calling the same method on 10,000 objects. The frame also pays for input, physics-step timing,
/// routines, timed calls and an empty render list; the aim is at most 3× the plain loop.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private const int Count = 10_000;
    private readonly ManualClock _clock = new();
    private World _world = null!;
    private Counter[] _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.Create(_clock);
        for (var i = 0; i < Count; i++) new SceneObject($"o{i}").AddComponent<Ticker>();
        _plain = [.. Enumerable.Range(0, Count).Select(_ => new Counter())];
        _world.Step();
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var items = _plain;
        for (var i = 0; i < items.Length; i++) items[i].Tick();
    }

    [Benchmark]
    public void EngineFrame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    public class Counter
    {
        public float Value;
        public virtual void Tick() => Value += Time.DeltaTime;
    }

    public sealed class Ticker : Component
    {
        public float Value;
        protected override void OnFrame() => Value += Time.DeltaTime;
    }
}
