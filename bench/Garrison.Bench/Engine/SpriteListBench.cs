/*
 * Setup builds one scene for both sides: the same positions and textures feed 10,000 scene objects
 * under an orthographic camera and a flat loop of quads. It ends with a world step, so first-frame
 * work stays out of the timing. CameraFrame then steps that world, while RawQuads refills a list
 * of its own.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garrison.Engine;

namespace Garrison.Bench.Engine;

/// <summary>Filling the render list with 10,000 sprite renderers through one camera (placement, layer
/// test, sorting by order and depth, quads), beside writing the same quads straight into a render list.</summary>
[MemoryDiagnoser]
public class SpriteListBench
{
    private const int Count = 10_000;
    private readonly ManualClock _clock = new();
    private readonly RenderList _raw = new();
    private World _world = null!;
    private Texture[] _textures = null!;
    private Vector2[] _positions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.Create(_clock);
        _world.Input.ScreenSize = new Vector2(1280, 720);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // With a half-height of 3.6 the view is 7.2 units for 720 pixels, or 100 pixels a unit,
        // and this centre puts the view's corner at the origin.
        cam.Transform.Position = new Vector3(6.4f, 3.6f, -10);
        cam.OrthographicSize = 3.6f;
        _textures = [.. Enumerable.Range(0, 4).Select(i => new Texture(64, 64, name: $"t{i}"))];
        var rng = new Random(1);
        _positions = new Vector2[Count];
        for (var i = 0; i < Count; i++)
        {
            _positions[i] = new Vector2(rng.Next(0, 1216), rng.Next(0, 656));
            var o = new SceneObject($"s{i}");
            o.Transform.Position = new Vector3(_positions[i] / 100f + new Vector2(0.32f, 0.32f), 0);
            var r = o.AddComponent<SpriteRenderer>();
            // Integer division by 2500 gives 0 for i = 2499 and 1 for i = 2500, so the textures
            // form four unbroken runs and the sorting order follows them.
            r.Sprite = new Sprite(_textures[i / (Count / 4)]);
            r.SortingOrder = i / (Count / 4);
        }
        _world.Step();
    }

    [Benchmark(Baseline = true)]
    public void RawQuads()
    {
        _raw.Clear();
        for (var i = 0; i < Count; i++)
        {
            var p = _positions[i];
            _raw.AddQuad(_textures[i / (Count / 4)], p, p + new Vector2(0, 64), p + new Vector2(64, 64), p + new Vector2(64, 0), Vector2.Zero, Vector2.One, Color.White);
        }
    }

    [Benchmark]
    public void CameraFrame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }
}
