/*
 * Checks the flat AreaQuery and the solid SolidQuery as scripts see them: shapes are added as
 * components, then asked for by point or by ray. Nearly all asserts run inside Lua, so a failed
 * one surfaces through Run.
 */
using Garrison.Engine;

namespace Garrison.Lua.Tests;

public sealed class QueryBindingTests : EngineFixture
{
    [Fact]
    public void Scripts_make_shapes_and_ask_what_lies_at_a_point_and_along_a_ray()
    {
        // The land is a U whose notch spans x 1 to 2 above y 1, so (1.5, 2) is outside it while
        // (0.5, 2) and (2.5, 2) lie in its arms. The mask 1 leaves out the unit, which is on layer
        // 8. The ray down from (1.5, 5) meets the notch floor at y 1, hence distance 4 and a
        // normal pointing up; a ray without direction hits nothing.
        Run("""
            local land = SceneObject.New("land")
            land.Tag = "BuildingLand"
            land:AddComponent(AreaPolygon).Points = { Vector2(0, 0), Vector2(3, 0), Vector2(3, 3), Vector2(2, 3), Vector2(2, 1), Vector2(1, 1), Vector2(1, 3), Vector2(0, 3) }
            local unit = SceneObject.New("unit")
            unit.Layer = 8
            unit.Transform.Position = Vector3(2.5, 2, 0)
            unit:AddComponent(AreaCircle).Radius = 0.25

            assert(AreaQuery.TopAt(Vector2(1.5, 2)) == nil, "the notch is empty")
            assert(AreaQuery.TopAt(Vector2(0.5, 2)).Tag == "BuildingLand")
            assert(AreaQuery.TopAt(Vector2(2.5, 2)).Name == "unit")
            assert(AreaQuery.TopAt(Vector2(2.5, 2), 1).Name == "land")
            local all = AreaQuery.AllAt(Vector2(2.5, 2))
            assert(#all == 2 and all[1].Name == "unit" and all[2].Name == "land")

            assert(AreaQuery.FirstAlong(Vector2(5, 5), Vector2(0, 0)) == nil)
            local hit = AreaQuery.FirstAlong(Vector2(1.5, 5), Vector2(0, -1))
            assert(hit.Shape.Name == "land" and math.abs(hit.Distance - 4) < 1e-5 and hit.Normal.y == 1, tostring(hit))
            hits = AreaQuery.AllAlong(Vector2(-1, 2), Vector2(1, 0))
            """);
        // A separate chunk can read hits only because it is a global. The ray crosses both arms of
        // the land, yet the land is listed once, ahead of the unit.
        Run("assert(#hits == 2 and hits[1].Transform.SceneObject.Name == 'land' and hits[2].Shape.Name == 'unit')");
    }

    [Fact]
    public void A_refused_outline_is_reported_to_the_script_and_in_the_console()
    {
        // In this order the two diagonals cross at (0.5, 0.5). The assignment itself does not
        // raise; the refusal is read from Problem.
        Run("""
            local bad = SceneObject.New("bow tie"):AddComponent(AreaPolygon)
            bad.Points = { Vector2(0, 0), Vector2(1, 1), Vector2(1, 0), Vector2(0, 1) }
            assert(bad.Problem:find("crosses itself"), bad.Problem)
            assert(AreaQuery.TopAt(Vector2(0.5, 0.2)) == nil)
            """);
    }

    [Fact]
    public void Scripts_cast_rays_over_solids_nearest_first()
    {
        // The box is centred at y 1 with height 2, so a ray from y 10 meets its top at y 2 and
        // then the ground after 10. The camera looks straight down from (5, 10, 0), clear of the
        // box, so the screen centre falls on (5, 0, 0). A limit of 5 along that ray ends before
        // the ground.
        Run("""
            local ground = SceneObject.New("ground")
            ground.Tag = SolidQuery.GroundTag
            ground:AddComponent(SolidPlane).Size = Vector2(20, 20)
            local box = SceneObject.New("box"):AddComponent(SolidBox)
            box.Center = Vector3(0, 1, 0)
            box.Size = Vector3(2, 2, 2)
            local hits = SolidQuery.AllAlong(Vector3(0, 10, 0), Vector3(0, -1, 0))
            assert(#hits == 2 and hits[1].Shape.Name == "box" and hits[2].Transform.SceneObject.Tag == "MapDragger")
            assert(hits[1].Point.y == 2 and hits[2].Distance == 10)
            assert(SolidQuery.FirstAlong(Vector3(0, 10, 0), Vector3(0, 1, 0)) == nil)

            local camera = SceneObject.New("camera"):AddComponent(Camera)
            camera.Orthographic = false
            camera.Transform.Position = Vector3(5, 10, 0)
            camera.Transform.EulerAngles = Vector3(90, 0, 0)
            local centre = Vector2(640, 360)  -- the middle of the default 1280x720 screen
            local at = SolidQuery.GroundUnder(camera, centre)
            assert(math.abs(at.x - 5) < 1e-3 and math.abs(at.y) < 1e-3 and math.abs(at.z) < 1e-3, tostring(at))
            assert(SolidQuery.FirstAlong(camera:RayThrough(centre)).Shape.Name == "ground")
            local ray = camera:RayThrough(centre)
            assert(SolidQuery.FirstAlong(ray, 100).Shape.Name == "ground", "two")
            assert(SolidQuery.FirstAlong(ray, math.huge, 1).Shape.Name == "ground", "three")
            assert(#SolidQuery.AllAlong(ray, 5) == 0)
            """);
    }
}
