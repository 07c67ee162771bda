/*
 * Checks the shapes that the gizmo components hand to their renderers, by stepping a map world and
 * reading back points or vertices. Objects start inactive so that fields can be filled in before
 * activation, and a step then lets the component build its line or mesh. Plane and border work as
 * a pair: the plane holds the triangles, the border writes corner positions and colour.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Effects;
using Garrison.Host.Tests.Cameras;
using Garrison.Host.Worlds;
using Xunit;

namespace Garrison.Host.Tests.Effects;

/// <summary>Planes built from lists, Bézier polylines and rings as their renderers get them, and the world map's
/// pulsing outline on a plane.</summary>
public class GizmoTests
{
    [Fact]
    public void A_Bezier_line_with_no_smoothness_draws_eight_vertices_from_start_to_end_and_follows_edits()
    {
        using var w = new MapWorld();
        var o = new SceneObject("Route", null, active: false);
        var line = o.AddComponent<WorldLine>();
        var gizmo = o.AddComponent<GizmoBezierLine>();
        gizmo.points = [new(0, 0, 0), new(0, 2, 0), new(0, 2, 0), new(4, 0, 0)];
        o.SetActive(true);
        w.Step();

        Assert.Equal(8, gizmo.smooth);
        var p = line.Points;
        Assert.Equal(8, p.Length);
        Assert.Equal(Vector3.Zero, p[0]);
        Assert.Equal(4, p[^1].X, 5);
        // With these controls a cubic Bézier has y = 6t(1 − t); evenly spaced points put p[3] at t
        // = 3/7, about 1.47 high, where a straight line would stay at 0.
        Assert.True(p[3].Y > 1);

        // The element is changed in place, with no new list assigned, so the next step has to
        // notice the edit itself.
        gizmo.points[3] = new Vector3(8, 0, 0);
        w.Step();
        Assert.Equal(8, line.Points[^1].X, 5);
    }

    [Fact]
    public void A_ring_of_four_points_goes_round_the_vertical_axis_and_closes()
    {
        using var w = new MapWorld();
        var o = new SceneObject("Ring", null, active: false);
        var line = o.AddComponent<WorldLine>();
        var ring = o.AddComponent<GizmoRing>();
        (ring.pointCount, ring.radius) = (4, 1);
        o.SetActive(true);
        w.Step();

        Assert.False(line.WorldSpace);
        Assert.Equal(90, ring.angle);
        // Four points stand 360 / 4 = 90 degrees apart, and the fifth repeats the first to close
        // the loop.
        Vector3[] expected = [new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0), new(0, 0, 1)];
        var points = line.Points;
        Assert.Equal(expected.Length, points.Length);
        for (var i = 0; i < expected.Length; i++) Assert.True(Vector3.Distance(expected[i], points[i]) < 1e-5f, $"point {i}: {points[i]}");
    }

    [Fact]
    public void A_plane_builds_its_mesh_from_its_lists_and_the_outline_writes_its_eight_corners()
    {
        using var w = new MapWorld();
        var o = new SceneObject("Border", null, active: false);
        var plane = o.AddComponent<GizmoPlane>();
        // Even indices are outer corners and odd ones inner; four sides of two triangles make 24
        // indices, and the last side wraps back to 0 and 1.
        plane.triangles = [0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3, 4, 6, 7, 4, 7, 5, 6, 0, 1, 6, 1, 7];
        var border = o.AddComponent<MapBorder>();
        o.SetActive(true);
        w.Step();
        var mesh = plane.Renderer!.Mesh!;

        border.SetSize(2);
        // Cells of 2.56 × 1.28 and a band 0.6 wide: k = 0.5.
        Vector3[] expected = [new(0, 1.28f, 0), new(0, 0.98f, 0), new(2.56f, 0, 0), new(1.96f, 0, 0),
                              new(0, -1.28f, 0), new(0, -0.98f, 0), new(-2.56f, 0, 0), new(-1.96f, 0, 0)];
        var v = mesh.Vertices;
        for (var i = 0; i < 8; i++) Assert.True(Vector3.Distance(expected[i], v[i]) < 1e-5f, $"vertex {i}: {v[i]}");
        Assert.Equal(8, mesh.TriangleCount);
        Assert.Null(mesh.Problem);

        border.SetColor(new Color(1, 0, 0, 1));
        Assert.Equal(new Color(1, 0, 0, 1), plane.Renderer.Color);
    }

    [Fact]
    public void The_outline_pulses_to_the_size_it_started_with_and_starts_again_from_nothing_when_shown_again()
    {
        using var w = new MapWorld();
        var o = new SceneObject("Border", null, active: false);
        var plane = o.AddComponent<GizmoPlane>();
        var border = o.AddComponent<MapBorder>();
        (border.speed, border.waitOnMax) = (6, 0.5f);
        o.SetActive(true);
        w.Step();
        // The right outer corner lies at size times half a cell, so with cells 2.56 wide a corner
        // at 2.56 reads as 2.56 / 1.28 = 2.
        float Size() => plane.vertices[2].X / (border.cellSize.X * 0.5f);

        border.PlaySize(3);
        w.Step(15);
        Assert.InRange(Size(), 1.4f, 1.6f);
        // A size asked for during a pulse is stored, but the running pulse keeps heading for 3.
        border.PlaySize(5);
        Assert.Equal(5, border.PulseSize);
        w.Step(20);
        Assert.Equal(3, Size(), 4);
        // The wait at full size is over and the next pulse has begun near 0, still towards 3.
        w.Step(30);
        Assert.InRange(Size(), 0, 0.5f);
        w.Step(30);
        Assert.Equal(3, Size(), 4);

        // Hidden and shown again: a new pulse to the last size asked for.
        o.SetActive(false);
        o.SetActive(true);
        w.Step(60);
        Assert.Equal(5, Size(), 4);

        border.Stop();
        Assert.False(border.IsPulsing);
    }
}
