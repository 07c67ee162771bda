using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;

namespace Garrison.Bench.Paired;

/// <summary>
/// 10,000 point queries for the top-most shape over 1,000 shapes (boxes, circles and concave polygons,
/// turned and scaled, spread over a 200 × 200 map like buildings and units), beside a brute-force loop over
/// the same shapes that makes the same exact test of each (a shape's own Contains) and keeps the top-most by the
/// same rule. The aim is
/// at most 1× the loop and nothing allocated per query. A run over 30 shapes shows a small scene, where the
/// loop has little to skip.
/// </summary>
internal static class AreaQueryBench
{
    private const int Queries = 10_000;

    public static PairedResult Run(int count)
    {
        World.Create(new ManualClock());
        var random = new Random(42);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var shapes = new List<AreaShape>(count);
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("shape " + i);
            obj.Transform.Position = new Vector3(Next(-100, 100), Next(-100, 100), 0);
            obj.Transform.EulerAngles = new Vector3(0, 0, Next(0, 360));
            obj.Transform.LocalScale = new Vector3(Next(0.5f, 2), Next(0.5f, 2), 1);
            if (i % 4 == 0) obj.AddComponent<SpriteRenderer>().SortingOrder = random.Next(3);
            AreaShape shape = (i % 3) switch
            {
                0 => obj.AddComponent<AreaBox>(),
                1 => obj.AddComponent<AreaCircle>(),
                _ => obj.AddComponent<AreaPolygon>(),
            };
            if (shape is AreaPolygon p) p.Points = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];
            shapes.Add(shape);
        }
        var points = new Vector2[Queries];
        for (var i = 0; i < Queries; i++) points[i] = new Vector2(Next(-105, 105), Next(-105, 105));

        var found = new int[2];
        void Ours()
        {
            var n = 0;
            foreach (var p in points)
                if (AreaQuery.TopAt(p) is not null) n++;
            found[1] = n;
        }

        // The rule's keys, read once: which shape is top-most is part of the answer, not of the search.
        var sorting = shapes.Select(s => s.SceneObject.GetComponent<WorldRenderer>()?.SortingOrder ?? 0).ToArray();
        var depth = shapes.Select(s => s.Transform.Position.Z).ToArray();
        void BruteForce()
        {
            var n = 0;
            foreach (var p in points)
            {
                var top = -1;
                for (var i = 0; i < shapes.Count; i++)
                {
                    if (!shapes[i].Contains(p)) continue;
                    // Roots all: the later one is higher in hierarchy order.
                    if (top < 0 || sorting[i] > sorting[top] || sorting[i] == sorting[top] && depth[i] <= depth[top]) top = i;
                }
                if (top >= 0) n++;
            }
            found[0] = n;
        }

        Ours();  // places every shape in the tree before the brute force reads their placements
        var result = PairedBatches.Measure(BruteForce, Ours, opsPerBatch: 2, pairs: 21);
        if (found[0] != found[1]) throw new InvalidOperationException($"the loop found {found[0]} points on a shape, the queries {found[1]}");
        Console.WriteLine($"  {found[1]} of {Queries} points on a shape");
        return result;
    }
}
