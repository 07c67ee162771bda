using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;

namespace Garrison.Bench.Paired;

/// <summary>
/// 1,000 armies marching with <see cref="ArmyMove"/> (four heroes each, revealed as they leave their start), one
/// whole engine frame, beside a plain loop that makes the same step toward the target, measures the same distance
/// and switches on the same heroes. The aim is at most 3× the plain loop.
/// </summary>
internal static class ArmyMoveFrameBench
{
    private const int Count = 1_000;
    private const double FrameSeconds = 1 / 60.0;

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        var plain = new (Transform Army, SceneObject[] Heroes, Vector3 From, Vector3 To)[Count];
        for (var i = 0; i < Count; i++)
        {
            var from = new Vector3(i % 40, i / 40, 0);
            var to = from + new Vector3(1e5f, 5e4f, 0);
            var marching = new SceneObject("army " + i);
            marching.Transform.LocalPosition = from;
            var move = marching.AddComponent<ArmyMove>();
            move.heroGameObject = Heroes(marching.Transform);
            (move.fromPosition, move.toPosition, move.speed, move.heroCount, move.invokeShow, move.stat) = (from, to, 0.5f, 4, 1, 1);
            var other = new SceneObject("plain " + i);
            other.Transform.LocalPosition = from;
            plain[i] = (other.Transform, Heroes(other.Transform), from, to);
        }
        world.Step();

        void PlainFrame()
        {
            var step = 0.5f * (float)FrameSeconds;
            for (var i = 0; i < plain.Length; i++)
            {
                var (t, heroes, from, to) = plain[i];
                var p = t.LocalPosition;
                var d = to - p;
                var length = d.Length();
                t.LocalPosition = length <= step ? to : p + d * (step / length);
                var marched = Vector3.Distance(t.LocalPosition, from);
                var shown = marched > 2.4f ? 4 : marched > 1.6f ? 3 : marched > 0.8f ? 2 : 0;
                for (var k = 0; k < shown; k++)
                    if (!heroes[k].ActiveSelf) heroes[k].SetActive(true);
            }
        }

        void EngineFrame()
        {
            clock.Advance(FrameSeconds);
            world.Step();
        }

        return PairedBatches.Measure(PlainFrame, EngineFrame, opsPerBatch: 50);
    }

    private static SceneObject[] Heroes(Transform army) =>
        [.. Enumerable.Range(0, 4).Select(k => new SceneObject("hero " + k, army, active: false))];
}
