/*
 * Fills a scene with 400 random boxes and circles, then checks AreaQuery's answers against a plain
 * loop that does its own geometry. Each of the 25 rounds first changes the scene, then asks 150
 * point and 40 ray questions. The loop works from _shapes, so that list has to stay in step with
 * the scene. _parents must be filled before the first shape is added, since shapes pick their
 * parent from it.
 */
using System.Numerics;
using Garrison.Engine.Physics;
using Xunit;

namespace Garrison.Engine.Tests.Physics;

/// <summary>The bounds tree against a plain loop over every shape, with its own geometry, while shapes move,
/// grow, switch off and on, and come and go.</summary>
public class BroadPhaseTests : FreshWorld
{
    /// <summary>
    /// The fixed seed repeats the same scene and questions on every run. Every helper draws from
    /// this one sequence, so adding or reordering a draw changes everything after it.
    /// </summary>
    private readonly Random _random = new(1234);
    private readonly List<Transform> _parents = [];
    private readonly List<AreaShape> _shapes = [];

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private void AddShape()
    {
        // About one shape in three is a root; the others inherit a parent's turn and scale. Layers
        // run from 0 to 3.
        var parent = _random.Next(3) == 0 ? null : _parents[_random.Next(_parents.Count)];
        var obj = new SceneObject("shape", parent) { Layer = _random.Next(4) };
        obj.Transform.LocalPosition = new Vector3(Next(-60, 60), Next(-60, 60), Next(-1, 1));
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, Next(0, 360));
        if (_random.Next(2) == 0)
        {
            var box = obj.AddComponent<AreaBox>();
            box.Size = new Vector2(Next(0.1f, 8), Next(0.1f, 8));
            box.Offset = new Vector2(Next(-1, 1), Next(-1, 1));
            _shapes.Add(box);
        }
        else
        {
            var circle = obj.AddComponent<AreaCircle>();
            circle.Radius = Next(0.1f, 4);
            _shapes.Add(circle);
        }
    }

    [Fact]
    public void Queries_find_exactly_what_a_loop_over_every_shape_finds()
    {
        for (var i = 0; i < 12; i++)
        {
            var p = new SceneObject("parent " + i).Transform;
            p.Position = new Vector3(Next(-40, 40), Next(-40, 40), 0);
            p.LocalScale = new Vector3(Next(0.5f, 2));  // even, so circles stay circles for the loop's geometry
            _parents.Add(p);
        }
        for (var i = 0; i < 400; i++) AddShape();

        for (var round = 0; round < 25; round++)
        {
            // Changing before asking means that every round, the first included, queries shapes
            // that moved or switched after they were added.
            Change();
            for (var q = 0; q < 150; q++)
            {
                var point = new Vector2(Next(-110, 110), Next(-110, 110));
                // Every third point asks for layers 0 and 2 only (bits 1 and 4), which must drop
                // shapes on layers 1 and 3.
                var layers = q % 3 == 0 ? 0b0101 : HitShape.AllLayers;
                var found = AreaQuery.AllAt(point, layers);
                AssertBetween(s => InLayers(s, layers) && LoopContains(s, point, -Rounding), s => InLayers(s, layers) && LoopContains(s, point, Rounding), found, $"round {round}, point {point}");
            }
            for (var q = 0; q < 40; q++)
            {
                var origin = new Vector2(Next(-110, 110), Next(-110, 110));
                // Unit length makes the ray parameter a world distance, which the circle branch of
                // LoopCrosses relies on.
                var direction = Vector2.Normalize(new Vector2(Next(-1, 1), Next(-1, 1)));
                var found = AreaQuery.AllAlong(origin, direction).Select(h => h.Shape).ToList();
                AssertBetween(s => LoopCrosses(s, origin, direction, -Rounding), s => LoopCrosses(s, origin, direction, Rounding), found, $"round {round}, ray from {origin} along {direction}");
                // An empty list gives null, as does a missed FirstAlong, so this checks misses as
                // well as the nearest hit.
                Assert.Equal(found.FirstOrDefault(), AreaQuery.FirstAlong(origin, direction)?.Shape);
            }
        }
    }

    private void Change()
    {
        foreach (var s in _shapes.Where(_ => _random.Next(8) == 0))
            s.Transform.LocalPosition += new Vector3(Next(-3, 3), Next(-3, 3), 0);
        var parent = _parents[_random.Next(_parents.Count)];
        // Turning and moving a parent shifts its children in the world without touching their own
        // local values, so the tree has to notice changes made higher up.
        parent.EulerAngles = new Vector3(0, 0, Next(0, 360));
        parent.Position += new Vector3(Next(-10, 10), Next(-10, 10), 0);
        // A shape can go dark through its component here or through its object below. Either way
        // it stays in _shapes and may come back in a later round.
        foreach (var s in _shapes.Where(_ => _random.Next(20) == 0)) s.Enabled = !s.Enabled;
        foreach (var s in _shapes.Where(_ => _random.Next(40) == 0)) s.SceneObject.SetActive(!s.SceneObject.ActiveSelf);
        foreach (var s in _shapes.OfType<AreaBox>().Where(_ => _random.Next(15) == 0)) s.Size *= Next(0.3f, 3);
        for (var i = 0; i < 5; i++)
        {
            // Five shapes are swapped for new ones, so the count stays at 400. The old one leaves
            // the list before it is destroyed, so the loop never reads a dead shape.
            var gone = _shapes[_random.Next(_shapes.Count)];
            _shapes.Remove(gone);
            World.DestroyImmediately(gone.SceneObject);
            AddShape();
        }
    }

    // Shapes this near to the point or ray may fall either way, by the rounding of either side's arithmetic.
    private const float Rounding = 1e-3f;

    /// <summary>Found must hold every live shape the loop finds even with its outline drawn in by the rounding
    /// margin, and none that the loop misses with its outline pushed out by it.</summary>
    private void AssertBetween(Func<AreaShape, bool> surely, Func<AreaShape, bool> maybe, IReadOnlyCollection<AreaShape> found, string what)
    {
        // A point 0.0005 outside an edge fails the drawn-in test and passes the pushed-out one, so
        // it counts neither as missed nor as extra. Shapes that are switched off are never missed,
        // but are wrong if found.
        var missed = _shapes.Where(s => Live(s) && surely(s) && !found.Contains(s)).Select(Describe).ToList();
        var extra = found.Where(s => !Live(s) || !maybe(s)).Select(Describe).ToList();
        Assert.True(missed.Count == 0 && extra.Count == 0, $"{what}: missed {string.Join("; ", missed)}; found wrongly {string.Join("; ", extra)}");
    }

    private static string Describe(AreaShape s) => $"{s.GetType().Name} at {s.Transform.Position} turned {s.Transform.EulerAngles} scale {s.Transform.WorldScale} " + (s is AreaBox b ? $"size {b.Size} offset {b.Offset}" : $"radius {((AreaCircle)s).Radius}");

    private static bool Live(AreaShape s) => s.IsActiveAndEnabled;

    private static bool InLayers(AreaShape s, int layers) => (layers & (1 << s.SceneObject.Layer)) != 0;

    private static bool LoopContains(AreaShape s, Vector2 point, float margin)
    {
        switch (s)
        {
            case AreaBox box:
                var local = s.Transform.InverseTransformPoint(new Vector3(point, 0));
                var d = Vector2.Abs(new Vector2(local.X, local.Y) - box.Offset);
                // The comparison runs in local units, so the world margin is divided by the scale:
                // at scale 2, 0.001 becomes 0.0005. X alone will do because parents are scaled
                // evenly.
                var m = margin / s.Transform.WorldScale.X;
                return d.X <= box.Size.X / 2 + m && d.Y <= box.Size.Y / 2 + m;
            case AreaCircle circle:
                var (centre, radius) = WorldCircle(circle);
                return Vector2.Distance(centre, point) <= radius + margin;
        }
        throw new InvalidOperationException();
    }

    private static bool LoopCrosses(AreaShape s, Vector2 origin, Vector2 direction, float margin)
    {
        switch (s)
        {
            case AreaBox box:
                var o3 = s.Transform.InverseTransformPoint(new Vector3(origin, 0));
                // Mapping the ray's start and the point one unit along it gives a local direction
                // that is left unnormalised, so the parameters below still measure world distance.
                var e3 = s.Transform.InverseTransformPoint(new Vector3(origin + direction, 0));
                Vector2 o = new(o3.X, o3.Y), d = new(e3.X - o3.X, e3.Y - o3.Y);
                var grow = new Vector2(margin / s.Transform.WorldScale.X);
                Vector2 lo = box.Offset - box.Size / 2 - grow, hi = box.Offset + box.Size / 2 + grow;
                // Starting at 0 rules out boxes behind the ray. With sides at -1 and 1 and a start
                // at -5, direction 1 gives 4 to 6, a hit; direction -1 gives -6 to -4, so leave
                // falls below enter and it misses.
                float enter = 0, leave = float.PositiveInfinity;
                for (var axis = 0; axis < 2; axis++)
                {
                    float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y, l = axis == 0 ? lo.X : lo.Y, h = axis == 0 ? hi.X : hi.Y;
                    // A ray parallel to this pair of sides would divide by zero; it can only cross
                    // if it already runs between them.
                    if (da == 0)
                    {
                        if (oa < l || oa > h) return false;
                        continue;
                    }
                    float t1 = (l - oa) / da, t2 = (h - oa) / da;
                    enter = Math.Max(enter, Math.Min(t1, t2));
                    leave = Math.Min(leave, Math.Max(t1, t2));
                }
                return enter <= leave;
            case AreaCircle circle:
                var (centre, radius) = WorldCircle(circle);
                // The point of the ray nearest the centre, held at the start when the centre lies
                // behind it.
                var along = Math.Max(0, Vector2.Dot(centre - origin, direction));
                return Vector2.Distance(origin + direction * along, centre) <= radius + margin;
        }
        throw new InvalidOperationException();
    }

    private static (Vector2 Centre, float Radius) WorldCircle(AreaCircle c)
    {
        var centre = c.Transform.TransformPoint(new Vector3(c.Offset, 0));
        // The radius is measured by mapping a rim point, which picks up parent scale. One rim
        // point is enough only while the scale is even.
        var rim = c.Transform.TransformPoint(new Vector3(c.Offset + new Vector2(c.Radius, 0), 0));
        return (new Vector2(centre.X, centre.Y), Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(rim.X, rim.Y)));
    }
}
