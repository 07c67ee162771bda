/*
 * Gives shapes unusable data and checks that queries pass over them, that the console gets one
 * line per fault, and that a mended shape is hit again. The constructor points Device.ConsoleSink
 * at _lines and Dispose puts the earlier sink back, so each test counts only its own lines.
 */
using System.Numerics;
using Garrison.Engine.Physics;
using Xunit;

namespace Garrison.Engine.Tests.Physics;

/// <summary>Shapes that cannot work: one line naming the object, no hits, and the frame goes on.</summary>
public sealed class ShapeProblemTests : FreshWorld, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink as it was before
    /// being replaced.
    /// </summary>
    private readonly Action<string> _console = Device.ConsoleSink;
    private readonly List<string> _lines = [];

    public ShapeProblemTests() => Device.ConsoleSink = _lines.Add;

    public void Dispose() => Device.ConsoleSink = _console;

    /// <summary>
    /// Each row is a label, the damage to do and a piece of the expected line. Messages count
    /// points from 1, so the NaN at index 1 is reported as point 2.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, string> Cases() => new()
    {
        { "two points", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(1, 0)], "AreaPolygon on \"map/bad\": a polygon needs at least 3 points, it has 2" },
        { "a bow tie", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)], "crosses itself: edge 1" },
        { "pinched at one corner", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(2, 0), new(1, 1), new(2, 2), new(0, 2), new(1, 1)], "crosses itself" },
        { "folded back", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(2, 0), new(3, 1), new(1, 0)], "folds back on itself at point 1 <0, 0>" },
        { "on one line", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(1, 0), new(2, 0), new(1, 0)], "folds back" },
        { "a point that is no number", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(float.NaN, 0), new(0, 1)], "point 2 <NaN, 0> is not a number" },
        { "a point too far out", o => o.AddComponent<AreaPolygon>().Points = [new(0, 0), new(1, 0), new(0, 1e20f)], "point 3 <0, 1E+20> lies too far out" },
        { "too many points", o => o.AddComponent<AreaPolygon>().Points = [.. Enumerable.Range(0, 5000).Select(i => new Vector2(MathF.Cos(i * 0.001f), MathF.Sin(i * 0.001f)))], "at most 4096 points, it has 5000" },
        { "a box of no width", o => o.AddComponent<AreaBox>().Size = new Vector2(0, 1), "AreaBox on \"map/bad\": its size <0, 1> is not above zero" },
        { "a circle of no radius", o => o.AddComponent<AreaCircle>().Radius = -1, "its radius -1 is not above zero" },
        { "an offset that is no number", o => o.AddComponent<AreaCircle>().Offset = new Vector2(float.NaN, 0), "its offset is not a number" },
        { "a position that is no number", o => { o.AddComponent<AreaBox>(); o.Transform.Position = new Vector3(float.NaN, 0, 0); }, "its position, rotation or scale is not a number" },
        { "a parent scaled by no number", o => { o.AddComponent<AreaBox>(); o.Transform.Parent!.LocalScale = new Vector3(1, float.NaN, 1); }, "its position, rotation or scale is not a number" },
        { "a solid box of no depth", o => o.AddComponent<SolidBox>().Size = new Vector3(1, 1, 0), "SolidBox on \"map/bad\": its size <1, 1, 0> is not above zero" },
        { "a solid placed at no number", o => { o.AddComponent<SolidPlane>(); o.Transform.Position = new Vector3(0, float.PositiveInfinity, 0); }, "its position, rotation or scale is not a number" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_shape_logs_once_naming_its_object_takes_no_hits_and_the_frame_goes_on(string name, Action<SceneObject> breakIt, string expected)
    {
        _ = name;
        var map = new SceneObject("map");
        // The messages name the object by its path, map/bad, so both names matter. One case also
        // breaks the parent's scale and needs there to be one.
        var bad = new SceneObject("bad", map.Transform);
        var good = new SceneObject("good").AddComponent<AreaBox>();
        var solidGood = new SceneObject("solid").AddComponent<SolidBox>();
        breakIt(bad);
        // Repeating over three frames shows that the fault is logged once rather than per query or
        // per frame, and that the good 2D and 3D shapes at the same spot are still found.
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(good, AreaQuery.TopAt(Vector2.Zero));
            Assert.Equal([good], AreaQuery.AllAt(Vector2.Zero));
            Assert.Equal([solidGood], SolidQuery.AllAlong(new Vector3(0, 0, -5), Vector3.UnitZ).Select(h => h.Shape));
            Step();
        }
        var line = Assert.Single(_lines);
        Assert.Contains(expected, line);
        Assert.EndsWith("; it takes no hits", line);
        // Problem is checked for the reason alone, so the type and path are cut off. An expected
        // text without that prefix comes through Split whole.
        Assert.Contains(expected.Split("on \"map/bad\": ")[^1], bad.GetComponent<HitShape>()!.Problem);
    }

    [Fact]
    public void A_mended_shape_takes_hits_again_and_a_closing_point_that_repeats_the_first_is_no_fault()
    {
        // A new polygon has no points, which already counts as a fault.
        var polygon = new SceneObject("p").AddComponent<AreaPolygon>();
        Assert.Null(AreaQuery.TopAt(new Vector2(0.2f, 0.2f)));
        Assert.Contains("at least 3 points, it has 0", Assert.Single(_lines));
        // The fourth point only closes the triangle. It is accepted and still counted in
        // PointCount.
        polygon.Points = [new(0, 0), new(1, 0), new(0, 1), new(0, 0)];
        Assert.Null(polygon.Problem);
        Assert.Same(polygon, AreaQuery.TopAt(new Vector2(0.2f, 0.2f)));
        Assert.Equal(4, polygon.PointCount);

        // A fresh fault after a repair earns a second line, while the repair itself logs nothing.
        polygon.Transform.LocalScale = new Vector3(float.NaN, 1, 1);
        Assert.Null(AreaQuery.TopAt(new Vector2(0.2f, 0.2f)));
        polygon.Transform.LocalScale = Vector3.One;
        Assert.Same(polygon, AreaQuery.TopAt(new Vector2(0.2f, 0.2f)));
        Assert.Equal(2, _lines.Count);

        // Scaled to nothing is no fault (a pop-in starts there): no hits and no line.
        polygon.Transform.LocalScale = Vector3.Zero;
        Assert.Null(AreaQuery.TopAt(Vector2.Zero));
        Assert.Null(polygon.Problem);
        Assert.Equal(2, _lines.Count);
    }

    [Fact]
    public void Random_outlines_either_make_a_polygon_or_are_refused_and_never_break_a_query()
    {
        var random = new Random(7);
        var shape = new SceneObject("fuzzed").AddComponent<AreaPolygon>();
        for (var round = 0; round < 2000; round++)
        {
            // Outlines have 0 to 8 points. Most land on a small whole-number grid, where
            // crossings, folds and repeats are common; some draws give NaN, a huge value or a copy
            // of the previous point.
            var points = new Vector2[random.Next(0, 9)];
            for (var i = 0; i < points.Length; i++)
                points[i] = random.Next(12) switch
                {
                    0 => new Vector2(float.NaN, 1),
                    1 => new Vector2(float.MaxValue, -float.MaxValue),
                    2 when i > 0 => points[i - 1],
                    _ => new Vector2(random.Next(-3, 4), random.Next(-3, 4)),
                };
            shape.Points = points;
            // Half-unit steps often put the probe exactly on an edge or a corner.
            var probe = new Vector2(random.Next(-4, 5) / 2f, random.Next(-4, 5) / 2f);
            var inside = AreaQuery.TopAt(probe) == shape;
            // The ray starts 10 left and 0.3 below the probe and rises 0.03 per unit, so it passes
            // through the probe.
            var hit = AreaQuery.FirstAlong(probe - new Vector2(10, 0.3f), new Vector2(1, 0.03f));
            // A refused outline must give neither a point hit nor a ray hit. An accepted one may
            // give any answer, as long as the queries do not throw.
            Assert.True(shape.Problem is null || !inside && hit is null, $"{string.Join(' ', points)}: {shape.Problem}");
        }
    }
}
