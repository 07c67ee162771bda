using System.Numerics;
using System.Text;
using Garrison.Bench.Paired;
using Garrison.Engine;
using Garrison.Engine.Skeletal;

namespace Garrison.Bench.Characters;

/// <summary>
/// One frame of 200 skeletal figures of 20 bones, each bone turning through three keys and showing one part,
/// posed and drawn by a camera, beside a plain loop that samples the same keys, composes the same bone
/// transforms and adds the same quads to a render list. Ours is a whole engine frame of a world that holds
/// nothing else.
/// </summary>
internal static class SkeletalFrameBench
{
    private const int Figures = 200;
    private const int Bones = 20;
    private const double FrameSeconds = 1 / 60.0;

    public static PairedResult Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        world.Input.ScreenSize = new Vector2(1280, 720);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 30;
        var texture = new Texture(16, 16, name: "part");
        var part = new Sprite(texture, pivot: new Vector2(0.5f, 1), pixelsPerUnit: 32, name: "part");
        var atlas = new SpriteSet("parts", [part]);
        var data = SkeletalData.Parse(Json(), "bench.skeleton");
        var rng = new Random(9);
        var figures = new SkeletalFigure[Figures];
        for (var i = 0; i < Figures; i++)
        {
            var f = figures[i] = new SceneObject($"figure {i}").AddComponent<SkeletalFigure>();
            f.Transform.Position = new Vector3(rng.Next(-50, 50), rng.Next(-28, 28), 0);
            (f.Data, f.Atlas) = (data, atlas);
            f.Play("wave");
            f.Time = rng.NextSingle();
        }
        world.Step();

        // The plain side: the same keys, parents and placements, in arrays of its own.
        var parents = data.Bones.Select(b => b.Parent).ToArray();
        var rest = data.Bones.Select(b => new Vector2(b.X, b.Y)).ToArray();
        var times = figures.Select(f => f.Time).ToArray();
        var places = figures.Select(f => f.Transform.LocalToWorld).ToArray();
        var view = Matrix4x4.CreateScale(12, -12, 1) * Matrix4x4.CreateTranslation(640, 360, 0);
        var list = new RenderList();
        var world2 = new (float A, float B, float C, float D, float X, float Y)[Bones];
        var (w, h) = (part.Size.X, part.Size.Y);
        var (uvMin, uvMax) = part.Uv;

        void PlainFrame()
        {
            list.Clear();
            for (var i = 0; i < Figures; i++)
            {
                var t = times[i] = (times[i] + (float)FrameSeconds) % 1f;
                var m = places[i] * view;
                for (var b = 0; b < Bones; b++)
                {
                    // Keys at 0, 0.5 and 1: 0, 30 and 0 degrees.
                    var degrees = t < 0.5f ? t * 60 : (1 - t) * 60;
                    var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
                    var own = (cos, -sin, sin, cos, rest[b].X, rest[b].Y);
                    var p = parents[b];
                    world2[b] = p < 0 ? own : Then(world2[p], own);
                    var q = world2[b];
                    Vector2 Corner(float x, float y)
                    {
                        var v = Vector3.Transform(new Vector3(q.A * x + q.B * y + q.X, q.C * x + q.D * y + q.Y, 0), m);
                        return new Vector2(v.X, v.Y);
                    }
                    list.AddQuad(texture, Corner(-w / 2, -h), Corner(-w / 2, 0), Corner(w / 2, 0), Corner(w / 2, -h), uvMin, uvMax, Color.White);
                }
            }
        }

        void EngineFrame()
        {
            clock.Advance(FrameSeconds);
            world.Step();
        }

        var result = PairedBatches.Measure(PlainFrame, EngineFrame, opsPerBatch: 50);
        if (world.RenderList.VertexCount != Figures * Bones * 4) throw new InvalidOperationException($"the figures drew {world.RenderList.VertexCount / 4} parts");
        return result;
    }

    private static (float, float, float, float, float, float) Then((float A, float B, float C, float D, float X, float Y) o, (float A, float B, float C, float D, float X, float Y) i) =>
        (o.A * i.A + o.B * i.C, o.A * i.B + o.B * i.D, o.C * i.A + o.D * i.C, o.C * i.B + o.D * i.D, o.A * i.X + o.B * i.Y + o.X, o.C * i.X + o.D * i.Y + o.Y);

    /// <summary>Twenty bones, each the child of the one half its index, each with a slot showing the one part,
    /// and an animation turning every bone 0 → 30 → 0 degrees over a second.</summary>
    private static string Json()
    {
        var sb = new StringBuilder("""{ "skeletal": 1, "bones": [""");
        for (var b = 0; b < Bones; b++)
            sb.Append(b == 0 ? "" : ",").Append(b == 0 ? """{ "name": "b0" }""" : $$"""{ "name": "b{{b}}", "parent": "b{{(b - 1) / 2}}", "position": [0.3, -0.4] }""");
        sb.Append("""], "slots": [""");
        for (var b = 0; b < Bones; b++) sb.Append(b == 0 ? "" : ",").Append($$"""{ "name": "s{{b}}", "bone": "b{{b}}", "parts": { "part": {} } }""");
        sb.Append("""], "animations": [ { "name": "wave", "length": 1, "channels": [""");
        for (var b = 0; b < Bones; b++) sb.Append(b == 0 ? "" : ",").Append($$"""{ "bone": "b{{b}}", "property": "rotation", "keys": [[0, 0], [0.5, 30], [1, 0]] }""");
        return sb.Append("] } ] }").ToString();
    }
}
