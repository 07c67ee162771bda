/*
 * Checks that meshes and lines placed in the world turn into the right screen vertices, and that
 * broken mesh data is reported without stopping the frame. The constructor sets up a camera giving
 * 100 pixels a unit, so a world point (x, y) appears at (400 + 100x, 300 + 100y). Each test
 * changes a mesh or line, calls Frame, and compares the rounded result of Positions or the
 * captured console lines. Dispose restores the console sink, which is static.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class MeshAndLineTests : FreshWorld, IDisposable
{
    private readonly List<string> _log = [];
    private readonly Action<string> _console = Device.ConsoleSink;

    public MeshAndLineTests()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        Device.ConsoleSink = _log.Add;
        // 100 pixels a unit, the origin at the centre of the screen.
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;
    }

    public void Dispose() => Device.ConsoleSink = _console;

    private RenderList Frame()
    {
        Step();
        return World.RenderList;
    }

    /// <summary>
    /// Rounding to two decimals lets the tests compare positions exactly in spite of small float
    /// errors.
    /// </summary>
    private static Vector2[] Positions(RenderList list) => [.. list.Vertices.ToArray().Select(v => new Vector2(MathF.Round(v.Position.X, 2), MathF.Round(v.Position.Y, 2)))];

    [Fact]
    public void A_mesh_rewritten_every_frame_draws_its_latest_lists()
    {
        var mesh = new Mesh("plane")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Colors = [Color.Red, Color.Red, Color.Red, Color.Red],
        };
        var drawn = new SceneObject("plane").AddComponent<WorldMesh>();
        drawn.Mesh = mesh;
        drawn.Transform.Position = new Vector3(1, 0, 0);
        // Vertices come out once per triangle index, so the four corners give six positions. The
        // object stands at x = 1, which puts mesh vertex (0, 0) at 400 + 100 = 500.
        Assert.Equal([new(500, 300), new(600, 300), new(600, 400), new(500, 300), new(600, 400), new(500, 400)], Positions(Frame()));
        Assert.All(World.RenderList.Vertices.ToArray(), v => Assert.Equal(Color.Red, v.Color));

        // Move one vertex and drop a triangle, as an outline that pulses does each frame.
        var vertices = mesh.Vertices;
        vertices[2].X = 2;
        mesh.Vertices = vertices;
        mesh.Triangles = [0, 1, 2];
        // Vertex 2 is now at x = 2 and the object at 1, so it lands at 400 + 300 = 700. Only three
        // indices are left, hence three positions.
        Assert.Equal([new(500, 300), new(600, 300), new(700, 400)], Positions(Frame()));
        // The lists were copied: editing the array given does nothing until it is assigned again.
        vertices[2].X = 5;
        Assert.Equal(new Vector2(700, 400), Positions(Frame())[2]);
    }

    /// <summary>
    /// Each row breaks one rule and ends with the text expected. The number after "at" is the place
    /// in the index list, so [0, 1, 3] reports index 3 at 2.
    /// </summary>
    public static TheoryData<string, Vector3[], int[], string> BadMeshes() => new()
    {
        { "index out of range", [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], [0, 1, 3], "triangle index 3 (at 2) is outside the 3 vertices" },
        { "negative index", [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], [0, -1, 2], "triangle index -1 (at 1) is outside the 3 vertices" },
        { "not a multiple of 3", [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], [0, 1, 2, 0], "4 triangle indices, not a multiple of 3" },
        { "not a number", [new(0, 0, 0), new(float.NaN, 0, 0), new(1, 1, 0)], [0, 1, 2], "vertex 1 is not a number" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_broken_mesh_is_reported_once_naming_it_and_not_drawn_while_the_frame_goes_on(string name, Vector3[] vertices, int[] triangles, string problem)
    {
        _ = name;
        var drawn = new SceneObject("outline").AddComponent<WorldMesh>();
        // Assigning broken lists does not throw; the mesh is only left out when the frame is
        // drawn.
        drawn.Mesh = new Mesh("border") { Vertices = vertices, Triangles = triangles };
        // This sound sprite shows that the rest of the frame is still drawn beside the broken
        // mesh.
        var sprite = new SceneObject("beside").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(10, 10, name: "beside"));

        Frame();
        // Rewritten as broken as before, as an outline rewritten every frame would be: still one line.
        drawn.Mesh.Vertices = vertices;
        Frame();

        Assert.Equal("beside", Assert.Single(World.RenderList.Batches).Texture.Name);
        // Only lines that begin with "mesh " are counted, so an unrelated console line would not
        // upset the check.
        var line = Assert.Single(_log, l => l.StartsWith("mesh ", StringComparison.Ordinal));
        Assert.StartsWith($"mesh \"border\" on outline: {problem}", line);
    }

    [Fact]
    public void A_line_is_a_band_of_its_width_that_a_loop_closes_and_local_points_follow_their_object()
    {
        var line = new SceneObject("ring").AddComponent<WorldLine>();
        line.Width = 0.2f;
        line.Points = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)];
        var open = Positions(Frame());
        // Two segments; the first starts square across the line, 20 pixels wide.
        Assert.Equal(8, open.Length);
        // The line starts at pixel (400, 300) and is 0.2 units, or 20 pixels, wide, so its edges
        // lie 10 pixels below and above.
        Assert.Equal([new(400, 290), new(400, 310)], open[..2]);
        // The joint at the corner is mitred: both segments meet at the same outer and inner point.
        Assert.Equal(open[2], open[5]);
        // The corner is at (500, 300) and the line turns upwards there, so the outer point is 10
        // pixels further right and 10 lower.
        Assert.Equal(new Vector2(510, 290), open[3]);

        line.Loop = true;
        // Closing the loop adds a third segment from the last point to the first: 3 * 4 = 12
        // vertices.
        Assert.Equal(12, Frame().VertexCount);

        line.Loop = false;
        line.WorldSpace = false;
        line.Transform.Position = new Vector3(-2, 1, 0);
        // The same points now count from the object at (-2, 1): the start moves to (200, 400),
        // with edges 10 pixels either side.
        Assert.Equal([new(200, 390), new(200, 410)], Positions(Frame())[..2]);
        Assert.Equal(new Vector3(-1, 1, 0), line.WorldPoints()[1]);

        // A single point makes no segment, so nothing is drawn and nothing throws.
        line.PointCount = 1;
        Assert.Equal(0, Frame().VertexCount);
    }
}
