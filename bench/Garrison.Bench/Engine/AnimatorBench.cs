/*
 * Setup fills one world with two separate sets of sprite renderers: one driven by animators, the
 * other set by hand in Baseline. Ours advances the manual clock and steps the whole world, while
 * Baseline touches only its own renderers and clocks. Because time comes from the manual clock,
 * each measured frame is exactly 1/60 s however long it really takes. Both sets draw on the same
 * eight frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Animation;

namespace Garrison.Bench.Engine;

/// <summary>A frame of 1,000 walking figures, each a sprite renderer driven by its own animator (an idle and
/// an 8-frame walk state with a transition between them), beside a plain loop that picks each figure's
/// frame from its own clock and sets it on its own sprite renderer.</summary>
[MemoryDiagnoser]
public class AnimatorBench : IPairedBench
{
    private const int Count = 1000;
    private const float FramesPerSecond = 10;
    private readonly ManualClock _clock = new();
    private World _world = null!;
    private Sprite[] _frames = null!;
    private SpriteRenderer[] _plain = null!;
    private float[] _plainTime = null!;

    public string Name => "1,000 animators with 8-frame walks, one frame";

    [GlobalSetup]
    public void Setup()
    {
        _world = World.Create(_clock);
        var sheet = new Texture(512, 64, name: "walk");
        _frames = [.. Enumerable.Range(0, 8).Select(i => new Sprite(sheet, new PixelRect(i * 64, 0, 64, 64), name: $"walk_{i}"))];
        var walk = AnimationClip.FromFrames("walk", _frames, FramesPerSecond);
        var idle = AnimationClip.FromFrames("idle", [_frames[0]], 1);
        // Moving starts true and nothing here changes it, so the figures stay in Walk; its
        // transition is still there for the animator to consider.
        var controller = AnimationController.Parse("""
            animation-controller 1
            parameter Moving bool = true
            state Walk
                clip = "walk"
                transition Idle
                    when not Moving
                    exitTime = 0.9
            state Idle
                clip = "idle"
                transition Walk
                    when Moving
            """, "walker.controller");
        // One controller serves every animator; it ties the clip names in the text to the clips
        // built above.
        var figures = new OverrideController(controller);
        figures.SetClip("walk", walk);
        figures.SetClip("idle", idle);
        var rng = new Random(3);
        for (var i = 0; i < Count; i++)
        {
            var o = new SceneObject($"figure{i}");
            o.Transform.Position = new Vector3(rng.Next(0, 100), rng.Next(0, 100), 0);
            o.AddComponent<SpriteRenderer>();
            var a = o.AddComponent<Animator>();
            a.Controller = figures;
            // Random starting points spread the figures over the walk, so they don't all change
            // frame in the same step.
            a.Play("Walk", rng.NextSingle());
        }
        _plain = new SpriteRenderer[Count];
        _plainTime = new float[Count];
        // The plain figures hang under an inactive root, which keeps them out of the active scene
        // that Ours steps.
        var plainRoot = new SceneObject("plain", null, active: false);
        for (var i = 0; i < Count; i++)
        {
            _plain[i] = new SceneObject($"p{i}", plainRoot.Transform).AddComponent<SpriteRenderer>();
            _plainTime[i] = rng.NextSingle();
        }
        // One step before timing gets first-frame work out of the way.
        _world.Step();
    }

    [Benchmark(Baseline = true)]
    public void Baseline()
    {
        const float dt = 1 / 60f;
        for (var i = 0; i < Count; i++)
        {
            var t = _plainTime[i] += dt;
            // The truncated frame count wraps round the walk: t = 1.23 s gives 12, and 12 % 8
            // picks frame 4.
            _plain[i].Sprite = _frames[(int)(t * FramesPerSecond) % _frames.Length];
        }
    }

    [Benchmark]
    public void Ours()
    {
        // The clock must move before the step, or the animators would see no time pass.
        _clock.Advance(1 / 60.0);
        _world.Step();
    }
}
