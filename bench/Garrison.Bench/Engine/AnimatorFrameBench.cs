using System.Numerics;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Animation;

namespace Garrison.Bench.Engine;

/// <summary>
/// One frame of 1,000 walking figures, each a sprite renderer driven by its own animator (an idle and an
/// 8-frame walk state with a transition between them), beside a plain loop that picks each of 1,000 other
/// figures' frame from its own clock and sets it on its sprite renderer. Ours is a whole engine frame of a
/// world that holds nothing else. The aim is at most 3× the plain loop and nothing allocated per frame.
/// </summary>
internal static class AnimatorFrameBench
{
    private const int Count = 1000;
    private const float FramesPerSecond = 10;
    private const double FrameSeconds = 1 / 60.0;

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        var sheet = new Texture(512, 64, name: "walk");
        Sprite[] frames = [.. Enumerable.Range(0, 8).Select(i => new Sprite(sheet, new PixelRect(i * 64, 0, 64, 64), name: $"walk_{i}"))];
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
        var figures = new OverrideController(controller);
        figures.SetClip("walk", AnimationClip.FromFrames("walk", frames, FramesPerSecond));
        figures.SetClip("idle", AnimationClip.FromFrames("idle", [frames[0]], 1));
        // The plain figures are made beside the animated ones, so both sides reach memory laid out alike.
        var rng = new Random(3);
        var animators = new Animator[Count];
        var plain = new SpriteRenderer[Count];
        var elapsed = new float[Count];
        var plainRoot = new SceneObject("plain", null, active: false);
        for (var i = 0; i < Count; i++)
        {
            var o = new SceneObject($"figure {i}");
            o.Transform.Position = new Vector3(rng.Next(0, 100), rng.Next(0, 100), 0);
            o.AddComponent<SpriteRenderer>();
            animators[i] = o.AddComponent<Animator>();
            animators[i].Controller = figures;
            animators[i].Play("Walk", rng.NextSingle());
            plain[i] = new SceneObject($"plain {i}", plainRoot.Transform).AddComponent<SpriteRenderer>();
            elapsed[i] = rng.NextSingle();
        }
        world.Step();

        void PlainFrame()
        {
            var dt = (float)FrameSeconds;
            for (var i = 0; i < plain.Length; i++)
            {
                var t = elapsed[i] += dt;
                plain[i].Sprite = frames[(int)(t * FramesPerSecond) % frames.Length];
            }
        }

        void EngineFrame()
        {
            clock.Advance(FrameSeconds);
            world.Step();
        }

        var result = PairedBatches.Measure(PlainFrame, EngineFrame, opsPerBatch: 100);
        if (animators.Any(a => !a.CurrentState.IsName("Walk"))) throw new InvalidOperationException("a figure stopped walking");
        return result;
    }
}
