/*
 * Tests the space page in two ways: by inspecting the world and its render list on each frame of a
 * headless run, and by counting coloured pixels in a window's screenshot. In the headless run
 * Watch notes each fact once it has held in some frame, and collects the distinct values of what
 * should be moving. The assertions after the run then ask for the full set of facts and for enough
 * different values.
 */
using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase page "space" of the demo: headless, what it puts in the render list frame by frame;
/// in a window, what shows.</summary>
public class SpacePageTests
{
    [Fact]
    public void The_space_page_draws_a_perspective_camera_into_a_target_rewrites_its_mesh_and_takes_a_snapshot()
    {
        var seen = new List<string>();
        var outlines = new HashSet<Vector3>();
        var dissolves = new HashSet<float>();
        var frames = 0;
        ShowcasePage.RunHere("space", 30, (world, frame) => Watch(world));

        // Both sides are sorted because the facts may come true in any order; a missing fact
        // fails.
        Assert.Equal(Expected.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
        // With 60 frames watched, more than 30 distinct positions mean the mesh is rewritten in
        // over half of them, not just once or twice.
        Assert.True(outlines.Count > 30, $"the outline's corner took {outlines.Count} places in {frames} frames");
        Assert.True(dissolves.Count > 30, $"the dissolve took {dissolves.Count} values in {frames} frames");

        // Frames count only from when the camera exists, so loading time does not use up the 60;
        // the run stops at the sixtieth.
        bool Watch(World world)
        {
            if (SceneObject.Find("Space Camera")?.GetComponent<Camera>() is not { } camera) return true;
            frames++;
            var pass = world.RenderList.Steps.OfType<DrawPass>().FirstOrDefault(p => p.Name == "Space Camera");
            if (pass is { Depth: true } && camera.Target is { } target && pass.Target == target) Note("perspective pass into its target");
            if (pass is not null && world.RenderList.BatchesOf(pass).Count(b => b.Space == VertexSpace.World) >= 6) Note("ground, boxes, lines and outline in the world");
            if (camera.Target is { FillCount: > 0 } && SceneObject.Find("View")?.GetComponent<Image>()?.Texture == camera.Target) Note("the view shows the target");
            // FillCount above zero tells a target that has been drawn into from one merely
            // created.
            if (SceneObject.Find("Frosted Panel")?.GetComponent<Image>() is { Texture: RenderTarget { FillCount: > 0, HasAlpha: false }, Color.A: 1 }) Note("snapshot behind the panel");
            // Vector3 compares by value, so a corner that stays put adds nothing to the set.
            if (SceneObject.Find("Outline")?.GetComponent<WorldMesh>()?.Mesh is { } mesh) outlines.Add(mesh.Vertices[2]);
            if (SceneObject.Find("Dissolving")?.GetComponent<Image>()?.Material is { } m) dissolves.Add(m.GetFloat("_Dissolve"));
            return frames < 60;
        }

        void Note(string what)
        {
            if (!seen.Contains(what)) seen.Add(what);
        }
    }

    /// <summary>
    /// These strings must match the texts passed to Note exactly.
    /// </summary>
    private static readonly string[] Expected = ["perspective pass into its target", "ground, boxes, lines and outline in the world", "the view shows the target", "snapshot behind the panel"];

    [Fact]
    public void In_a_window_the_space_page_shows_the_ground_in_perspective_the_ring_and_the_frosted_panel()
    {
        // No picture means no window could be used here, and the test passes without checking.
        if (ShowcasePage.Screenshot("space", seconds: 8, out _) is not { } p) return;
        // The view covers design pixels 430..990 x 186..546 of the 1280x720 screen.
        Assert.True(p.Count(430, 186, 990, 546, c => c.G > 80 && c.G > c.R + 25 && c.G > c.B + 25) > 40_000, "no ground in the view");
        // Colours are matched by ranges and counted over the whole view, so the ring may be
        // anywhere in it.
        Assert.True(p.Count(430, 186, 990, 546, c => c.B > 200 && c.G > 180 && c.R < 140) > 300, "no ring in the view");
        Assert.True(p.Count(430, 186, 990, 546, c => c.R > 150 && c.G < 110 && c.B < 110) > 800, "no red box in the view");
        // The frosted panel over the view's lower-left corner (430..690 x 396..546): the blur leaves no hard edge in it.
        var steps = 0;
        // Neighbours are compared along one row inside the panel, clear of its own borders; green
        // going from 90 to 140 counts as a hard edge, and two such are tolerated.
        for (var x = 442; x < 680; x++)
            if (Math.Abs(p.At(x, 530).G - p.At(x + 1, 530).G) > 40) steps++;
        Assert.True(steps < 3, $"{steps} hard edges along a line through the frosted panel");
    }
}
