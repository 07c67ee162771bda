/*
 * Runs a small city scene against Lua callbacks and checks three paths: a tap through the camera
 * to a script function, a camera move or size change through to the layer transforms, and a text
 * command through CameraController to the camera. Town builds the scene inactive, so that the
 * camera, the city and a test's own setup are in place before activation, then steps one frame.
 * Each test creates its LuaWorld before calling Town, because the scene needs the engine and
 * script that the world sets up.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;
using Garrison.Host.Tests.Cameras;
using Garrison.Host.Worlds;
using Xunit;

namespace Garrison.Host.Tests.Worlds;

/// <summary>The city against a real script: taps select buildings and lands, the background layers follow the
/// camera, and camera commands drive the city's camera.</summary>
public class CityTests
{
    /// <summary>
    /// A tap on neither a building nor a land arrives at BuildingSelect as nil, hence its "nil"
    /// fallback.
    /// </summary>
    private const string Script = """
        City = {}
        function City.BuildingSelect(t) note("building", t and t.SceneObject.Name or "nil") end
        function City.BuildingLandSelect(t) note("land", t.SceneObject.Name) end
        """;

    private static CityCamera Town(LuaWorld w, Action<CityCamera>? setup = null)
    {
        var root = new SceneObject("City", null, active: false);
        var city = root.AddComponent<City>();
        var cam = new SceneObject("City Camera", root.Transform);
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 6;
        var camera = cam.AddComponent<CityCamera>();
        (camera.city, camera.mapSize, camera.enableTouchEffect) = (city, new Vector2(4000, 2000), false);
        city._camera = camera;
        // Must run before activation, so the scene starts with the test's layers and ratios
        // already set.
        setup?.Invoke(camera);
        root.SetActive(true);
        w.Step();
        return camera;
    }

    [Fact]
    public void A_tap_selects_the_building_or_land_under_it_and_anything_else_selects_nothing()
    {
        using var w = new LuaWorld(Script);
        Town(w);
        MapWorld.Box("Farm", new Vector2(2, 0), Vector2.One, CityBuilding.ObjectTag).SceneObject.AddComponent<CityBuilding>();
        MapWorld.Box("Plot 13", new Vector2(-2, 0), Vector2.One, CityLand.ObjectTag).SceneObject.AddComponent<CityLand>();
        // Carries neither the building nor the land tag, so a tap on it must report the same as a
        // tap on empty ground.
        MapWorld.Box("Tree", new Vector2(0, 2), Vector2.One, "Scenery");
        w.Step();

        // One unit is 60 pixels at size 6 on 720.
        w.Input.Tap(new Vector2(640 + 120, 360)).Tap(new Vector2(640 - 120, 360)).Tap(new Vector2(640, 360 + 120)).Tap(new Vector2(100, 600));
        // A pan that ends on the farm selects nothing.
        w.Input.Drag(new Vector2(640 + 40, 360), new Vector2(640 + 120, 360), steps: 4);
        w.Play();

        // Five gestures leave four entries: the tree and the empty ground each give "building
        // nil", and the pan adds nothing.
        Assert.Equal(["building Farm", "land Plot 13", "building nil", "building nil"], w.Calls());
    }

    [Fact]
    public void Layers_move_and_scale_with_the_camera_by_their_ratios()
    {
        using var w = new LuaWorld(Script);
        var far = new SceneObject("Far").Transform;
        far.LocalPosition = new Vector3(0, 0, 5);
        var near = new SceneObject("Near").Transform;
        var camera = Town(w, c =>
        {
            c.layers = [far, near];
            c.layersMoveRatios = [new(0.5f, 0.5f), new(1, 0)];
            c.layersScaleRatios = [new(1, 1), new(0, 2)];
        });

        // Far should land at (4 × 0.5, -2 × 0.5) and near at (4 × 1, -2 × 0), each keeping its own
        // z.
        camera.MoveTo(new Vector3(4, -2, 0));
        Assert.Equal(new Vector3(2, -1, 5), far.LocalPosition);
        Assert.Equal(new Vector3(4, 0, 0), near.LocalPosition);

        // With duration 0 the size applies without a step. It halves from 6 to 3, and the expected
        // scales fit 1 + (0.5 - 1) × ratio: ratio 1 gives 0.5, ratio 0 gives 1 and ratio 2 gives
        // 0.
        camera.TweenSizeTo(3, 0);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), far.LocalScale);
        Assert.Equal(new Vector3(1, 0, 1), near.LocalScale);

        // A ratio list shorter than the layers leaves the rest alone and says so once.
        camera.layersMoveRatios = [new(1, 1)];
        camera.MoveTo(new Vector3(1, 1, 0));
        // The second move would repeat the console line if it were written per move. Near has no
        // ratio now, so it keeps the (4, 0, 0) of the first move.
        camera.MoveTo(new Vector3(0, 1, 0));
        Assert.Equal(new Vector3(4, 0, 0), near.LocalPosition);
        Assert.Single(w.Console, l => l.Contains("2 layers but 1 layersMoveRatios"));
    }

    [Fact]
    public void Camera_commands_drive_the_camera_of_the_city_above_them()
    {
        using var w = new LuaWorld(Script);
        var camera = Town(w);
        var actor = new SceneObject("Actor", camera.city!.Transform);
        var commands = actor.AddComponent<CameraController>();
        w.Step();
        Assert.Same(camera, commands.camera);

        commands.Zoom("4.5, 0");
        Assert.Equal(4.5f, camera.camera!.OrthographicSize);
        // The z in the command is not taken over: the camera keeps its own -10.
        commands.Move("3,-1,0");
        Assert.Equal(new Vector3(3, -1, -10), camera.position);
        commands.Shake("0.2, 0.05, 0.2");
        Assert.True(camera.GetComponent<Shake>()!.IsShaking);

        // Neither a zoom with one number nor a move with a word may disturb the size of 4.5 set
        // above.
        commands.Zoom("2");
        commands.Move("1, up, 0");
        Assert.Equal(4.5f, camera.camera.OrthographicSize);
        Assert.Contains(w.Console, l => l.Contains("CameraController on Actor: Move \"1, up, 0\": \"up\" is not a number"));
    }
}
