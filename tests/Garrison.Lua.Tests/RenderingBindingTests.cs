/*
 * Drives the rendering classes from Lua and checks them from both sides: geometry through asserts
 * in the script, and what would be drawn through World.Current.RenderList after a Step. Values
 * that a later chunk needs are left as Lua globals, since locals end with their chunk.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Lua.Tests;

/// <summary>What the cameras, maps and effects reach from Lua: perspective cameras and their rays, meshes
/// rewritten from tables, lines, materials and their parameters, render targets and screen captures.</summary>
public sealed class RenderingBindingTests : EngineFixture
{
    /// <summary>
    /// Fixes the screen at 800x600, so the point (400, 300) used below is its exact centre.
    /// </summary>
    public RenderingBindingTests() => World.Current.Input.ScreenSize = new Vector2(800, 600);

    [Fact]
    public void Scripts_make_a_perspective_camera_and_cast_its_ray_through_a_screen_point()
    {
        // The camera is 10 above the origin and looks straight down, so the centre ray meets the
        // plane y = 0 at the origin. The second half sends (1, 0, 0) to the screen and back; s.z
        // has to be passed along because it carries the depth.
        Run("""
            local cam = SceneObject.New("eye"):AddComponent(Camera)
            cam.Orthographic = false
            cam.FieldOfView = 40
            cam.NearClip = 1
            cam.Transform.Position = Vector3(0, 10, 0)
            cam.Transform.EulerAngles = Vector3(90, 0, 0)
            local ray = cam:RayThrough(Vector2(400, 300))
            hit = ray:PointAt(ray:DistanceToPlane(Vector3(0, 0, 0), Vector3(0, 1, 0)))
            local s = cam:WorldToScreen(Vector3(1, 0, 0))
            back = cam:ScreenToWorld(Vector3(s.x, s.y, s.z))
            """);
        Run("assert(math.abs(hit.y) < 1e-4 and math.abs(hit.x) < 1e-4 and math.abs(hit.z) < 1e-4, tostring(hit))");
        Run("assert(math.abs(back.x - 1) < 1e-3 and math.abs(back.y) < 1e-3, tostring(back))");
    }

    [Fact]
    public void A_mesh_built_and_rewritten_from_lua_tables_draws_what_was_written_last()
    {
        // Triangles hold vertex indices counted from 0, although the Lua tables that carry them
        // count from 1.
        Run("""
            cam = SceneObject.New("cam"):AddComponent(Camera)
            cam.Transform.Position = Vector3(0, 0, -10)
            cam.OrthographicSize = 3
            local mesh = Mesh.New("outline")
            mesh.Vertices = { Vector3(0, 0, 0), Vector3(1, 0, 0), Vector3(0, 1, 0) }
            mesh.Uv = { Vector2(0, 0), Vector2(1, 0), Vector2(0, 1) }
            mesh.Triangles = { 0, 1, 2 }
            drawn = SceneObject.New("plane"):AddComponent(WorldMesh)
            drawn.Mesh = mesh
            drawn.Color = Color(0, 1, 0, 1)
            """);
        // The render list is read only after a frame has been stepped.
        Step();
        Assert.Equal(3, World.Current.RenderList.VertexCount);
        // v[2] is the second vertex, index 1 for the triangles. Index 5 is past the last vertex,
        // 2, and is reported through Problem instead of raising.
        Run("""
            local v = drawn.Mesh.Vertices
            v[2] = Vector3(2, 0, 0)
            drawn.Mesh.Vertices = v
            assert(drawn.Mesh.VertexCount == 3 and drawn.Mesh.Problem == nil)
            drawn.Mesh.Triangles = { 0, 1, 5 }
            problem = drawn.Mesh.Problem
            """);
        Run("assert(problem:find('outside the 3 vertices'), problem)");
        Step();
        // While the mesh has a problem it draws nothing at all, rather than its last good
        // triangle.
        Assert.Equal(0, World.Current.RenderList.VertexCount);
    }

    [Fact]
    public void Lines_materials_and_targets_are_set_up_from_lua()
    {
        // Line points count from 0: point 1 sits at a quarter turn, (0, 0, 1), and point 4 is one
        // past the end, so setting it raises.
        Run("""
            local line = SceneObject.New("ring"):AddComponent(WorldLine)
            line.WorldSpace = false
            line.Loop = true
            line.PointCount = 4
            for i = 0, 3 do line:SetPoint(i, Vector3(math.cos(i * math.pi / 2), 0, math.sin(i * math.pi / 2))) end
            assert(line:GetPoint(1).z > 0.99)
            local ok = pcall(function() line:SetPoint(4, Vector3(0, 0, 0)) end)
            assert(not ok, "a point past the end is an error")

            local dissolve = Material.New(Shader.Find("Garrison/Dissolve"), "guide")
            dissolve:SetFloat("_Dissolve", 0.5)
            dissolve:SetColor("_EdgeColor", Color(1, 0.5, 0, 1))
            assert(dissolve:GetFloat("_Dissolve") == 0.5 and dissolve:GetColor("_EdgeColor").g == 0.5)
            assert(dissolve.Problem == nil and dissolve.Shader.IsSupported)
            picture = SceneObject.New("picture"):AddComponent(Image)
            picture.Material = dissolve

            shot = RenderTarget.New(64, 32, false, "snapshot")
            shot:CaptureScreen()
            local cam = SceneObject.New("cam"):AddComponent(Camera)
            cam.SceneObject:AddComponent(GaussianBlur).Iterations = 3
            cam.Target = RenderTarget.New(32, 32)
            """);
        Step();
        // Reads the value back through the component in C#; 0.5 is exact in binary, so no
        // tolerance is needed.
        Assert.Equal(0.5f, SceneObject.Find("picture")!.GetComponent<Image>()!.Material!.GetFloat("_Dissolve"));
        // The capture is found by the name given as the last argument of RenderTarget.New.
        Assert.Contains(World.Current.RenderList.Captures, t => t.Name == "snapshot");
        Assert.Equal(3, SceneObject.Find("cam")!.GetComponent<GaussianBlur>()!.Iterations);
    }
}
