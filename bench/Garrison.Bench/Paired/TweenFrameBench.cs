using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Bench.Paired;

/// <summary>
/// One frame of 10,000 running position tweens (in-out sine, yoyo loops for ever) beside a plain loop that keeps
/// the same times, evaluates the same ease and writes the same positions. Ours is a whole engine frame of a world
/// that holds nothing else, so it also pays for the frame's other (empty) steps. The aim is at most 2× the
/// plain loop and nothing allocated per frame.
/// </summary>
internal static class TweenFrameBench
{
    private const int Count = 10_000;
    private const float Duration = 1.5f;
    private const double FrameSeconds = 1 / 60.0;

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        var from = new Vector3[Count];
        var to = new Vector3[Count];
        var plain = new Transform[Count];
        var elapsed = new double[Count];
        for (var i = 0; i < Count; i++)
        {
            from[i] = new Vector3(i % 100, i / 100, 0);
            to[i] = from[i] + new Vector3(5, 3, 0);
            var tweened = new SceneObject("tweened " + i).Transform;
            tweened.Position = from[i];
            tweened.TweenPosition(to[i], Duration).Eased(Ease.InOutSine).Looped(-1, LoopMode.Yoyo);
            plain[i] = new SceneObject("plain " + i).Transform;
        }
        world.Step();

        void PlainFrame()
        {
            var dt = (float)FrameSeconds;
            for (var i = 0; i < plain.Length; i++)
            {
                var local = (elapsed[i] += dt) / Duration;
                var loop = Math.Floor(local);
                var t = (float)(local - loop);
                if (((long)loop & 1) == 1) t = 1 - t;
                plain[i].Position = Vector3.Lerp(from[i], to[i], Easing.Evaluate(Ease.InOutSine, t));
            }
        }

        void EngineFrame()
        {
            clock.Advance(FrameSeconds);
            world.Step();
        }

        var result = PairedBatches.Measure(PlainFrame, EngineFrame, opsPerBatch: 20);
        if (Tweens.RunningCount != Count) throw new InvalidOperationException($"{Tweens.RunningCount} tweens running, not {Count}");
        return result;
    }
}
