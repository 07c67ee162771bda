using System.Numerics;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Host.Character;

namespace Garrison.Bench.Characters;

/// <summary>
/// One frame of 2,000 walking characters of the demo's pikeman shape (its animator playing the walk of the
/// direction each faces, the move stepped and checked for arrival every frame), beside a plain loop that moves
/// 2,000 other sprites by the same speeds and directions, checks the same arrival and picks each one's walk
/// frame from its own clock. Ours is a whole engine frame of a world that holds nothing else. The aim is at
/// most 3× the plain loop and nothing allocated per frame.
/// </summary>
internal static class CharacterFrameBench
{
    private const int Count = 2000;
    private const double FrameSeconds = 1 / 60.0;

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        using var demo = new DemoCharacters(world);
        var rng = new Random(5);
        var characters = new Character[Count];
        // The plain figures go beside the characters, so both sides reach memory laid out alike.
        var plainRoot = new SceneObject("plain", null, active: false);
        var plain = new Transform[Count];
        var plainSprites = new SpriteRenderer[Count];
        var plainWay = new Vector3[Count];
        var plainTarget = new Vector3[Count];
        var plainClock = new float[Count];
        var frames = new Sprite[8][];
        var shape = Character.GetShape(1);
        for (var i = 0; i < Count; i++)
        {
            var c = characters[i] = Character.Create(1) ?? throw new InvalidOperationException("no pikeman");
            var from = new Vector3(rng.Next(-40, 40), rng.Next(-40, 40), 0);
            var way = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0));
            c.SetPosition(from);
            c.SetSpeed(0.5f + rng.NextSingle());
            // Far enough that no one arrives while measured.
            c.MoveTo(from + way * 100_000);
            plain[i] = new SceneObject($"plain {i}", plainRoot.Transform).Transform;
            plainSprites[i] = plain[i].SceneObject.AddComponent<SpriteRenderer>();
            (plain[i].Position, plainWay[i], plainTarget[i], plainClock[i]) = (from, way, from + way * 100_000, rng.NextSingle());
        }
        world.Step();
        clock.Advance(0.1);
        world.Step();
        var speeds = characters.Select(c => c.moveSpeed).ToArray();
        var directions = characters.Select(c => c.currDirection).ToArray();
        for (var d = 0; d < 8; d++) frames[d] = [.. Enumerable.Range(0, 6).Select(f => Sprite($"pikeman_WALK_{d}_{f}"))];
        const float framesPerSecond = 10; // the pikeman's walk: six frames in 0.6 s
        var arrivalCosine = MathF.Cos(MathF.PI / 180);

        void PlainFrame()
        {
            var dt = (float)FrameSeconds;
            for (var i = 0; i < Count; i++)
            {
                var t = plain[i];
                var way = plainWay[i];
                var p = t.Position + speeds[i] * dt * way;
                t.Position = new Vector3(p.X, p.Y, p.Y);
                var left = plainTarget[i] - new Vector3(p.X, p.Y, 0);
                var length = left.Length();
                if (!(length > 0 && Vector3.Dot(left, way) > arrivalCosine * length)) t.Position = plainTarget[i];
                var walk = frames[directions[i]];
                plainSprites[i].Sprite = walk[(int)((plainClock[i] += dt) * framesPerSecond) % walk.Length];
            }
        }

        void EngineFrame()
        {
            clock.Advance(FrameSeconds);
            world.Step();
        }

        var result = PairedBatches.Measure(PlainFrame, EngineFrame, opsPerBatch: 50);
        if (characters.Any(c => c.movingState != 1 || !CharacterAnimator(c).CurrentState.Name.StartsWith("WALK_", StringComparison.Ordinal)))
            throw new InvalidOperationException("a character stopped walking");
        if (shape.actionDirNum[1] != 8) throw new InvalidOperationException("the pikeman lacks walk clips");
        return result;

        static Animator CharacterAnimator(Character c) => c.Transform.Find(Character.SpriteChild)!.SceneObject.GetComponent<Animator>()!;
        static Sprite Sprite(string name) => (Sprite)Garrison.Host.Resources.ResourceManager.Load("chars_pikeman", name, typeof(Sprite))!;
    }
}
