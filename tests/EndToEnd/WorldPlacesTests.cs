/*
 * Plays each place as a small script of steps. OnPage runs the app in this process and calls a
 * callback every frame; in the map, city and ground tests the callback switches on a step counter,
 * sends a tap or drag in one step and reads its effect in the next, after a wait counted in
 * frames. What it reads goes into a list of sentences that is compared in order at the end, so a
 * run that stalls shows how far it came. The battle test has no steps and gathers evidence until
 * the result banner appears. The windowed test starts a separate process with the bot and counts
 * coloured pixels in its screenshot.
 */
using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Worlds;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The demo's places against the game server: the world map, the city and a battle, driven headless
/// through the scripted input path, and in a real window from the main menu.</summary>
public class WorldPlacesTests
{
    private const string PageVariable = "GARRISON_DEMO_PAGE";

    /// <summary>Runs the App headless on a showcase page, calling <paramref name="step"/> every frame until it says stop.</summary>
    private static void OnPage(string page, Func<World, int, bool> step, int seconds = 60)
    {
        // The page variable belongs to the whole process, so it is cleared in the finally block
        // even when a step throws; otherwise a later run would open on this page. The data
        // directory is the element at index 1 because the array is laid out as command-line
        // arguments.
        var dirs = DemoRelease.FreshDirs(out var cache);
        NativeEnvironment.Set(PageVariable, page);
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = seconds, DataDir = dirs[1], CacheDir = cache };
            Assert.Equal(0, GameApp.Run(options, step));
        }
        finally { NativeEnvironment.Set(PageVariable, null); }
    }

    /// <summary>
    /// Gives an empty string for a missing object, label or text, so callers can poll for a text
    /// before its page exists.
    /// </summary>
    private static string Text(string path) => SceneObject.Find(path)?.GetComponent<Label>()?.Text ?? "";

    /// <summary>
    /// Drops the depth that WorldToScreen returns, since the scripted taps take plain screen
    /// points.
    /// </summary>
    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Steps 0 and 1 wait for the server's units and the march; steps 2 to 5 each check the gesture
    /// sent by the step before and send the next one. An early return true leaves step and wait
    /// alone, so the same step is tried again on the next frame.
    /// </summary>
    [Fact]
    public void The_world_map_draws_only_the_tiles_in_view_places_the_servers_units_and_marches_with_heroes_coming_out()
    {
        var seen = new List<string>();
        var step = 0;
        var wait = 0;
        Vector3 before = default;
        float size = 0;
        OnPage("worldmap", (world, frame) =>
        {
            if (SceneObject.Find("World Map/MapCamera")?.GetComponent<Camera>() is not { } camera || frame < wait) return true;
            if (SceneObject.Find("World Map")?.GetComponent<WorldMap>() is not { m_MapUnitRoot: { } units } map) return true;
            var tiles = SceneObject.Find("World Map/Tiles")!.GetComponent<TileGrid>()!;
            // Taken from the camera's own rectangle and not the window's size, so the gestures
            // land on the map wherever the page places it.
            var view = camera.PixelRect;
            var middle = new Vector2(view.X + view.Width * 0.5f, view.Y + view.Height * 0.45f);
            switch (step)
            {
                case 0:
                    // The map's size came from the script, and the server's cities and camps are on it.
                    if (units.ChildCount < 5 || tiles.DrawnCells == 0) return true;
                    // The whole map is 200 x 200, or 40,000 tiles, so fewer than 2,000 drawn means
                    // at most a twentieth of it.
                    seen.Add($"map {map.m_nMaxWidth} x {map.m_nMaxHeight}, tiles drawn {(tiles.DrawnCells < 2000 ? "few" : "too many")}");
                    break;
                case 1:
                    // The scouts' march: a banner on its road, heroes out behind it as it leaves the city.
                    var army = units.ChildList.Select(t => t.GetComponent<ArmyMove>()).FirstOrDefault(a => a is not null);
                    // Waits for a second hero, as they come out one after another while the army
                    // leaves the city.
                    if (army is null || army.heroGameObject.Count(h => h.ActiveSelf) < 2) return true;
                    seen.Add("an army marches with its heroes out");
                    break;
                case 2:
                    before = camera.Transform.Position;
                    // The map should stick to the finger, so a drag of 200 left and 80 up has to
                    // move the camera the other way: X up and Y down, as the next step checks.
                    world.Input.Scripted.Drag(middle, middle + new Vector2(-200, 80), steps: 8);
                    break;
                case 3:
                    var moved = camera.Transform.Position - before;
                    seen.Add($"a drag pans: {(moved.X > 0.5f && moved.Y < -0.2f ? "the map follows the finger" : $"moved {moved}")}");
                    size = camera.OrthographicSize;
                    // The pinch starts with the fingers 120 pixels apart and moves each one 20
                    // outwards per frame, so after eight frames they are 120 + 2 * 160 = 440
                    // apart. Touch ids 0 and 1 must stay with the same finger throughout.
                    var a = middle - new Vector2(60, 0);
                    var b = middle + new Vector2(60, 0);
                    world.Input.Scripted.Frame(s => { s.AddTouch(new Touch(0, TouchPhase.Down, a, default)); s.AddTouch(new Touch(1, TouchPhase.Down, b, default)); });
                    for (var i = 1; i <= 8; i++)
                    {
                        // Declared inside the loop so that each callback keeps its own offset even
                        // if it runs after the loop has moved on.
                        var d = new Vector2(20 * i, 0);
                        world.Input.Scripted.Frame(s => { s.AddTouch(new Touch(0, TouchPhase.Moved, a - d, default)); s.AddTouch(new Touch(1, TouchPhase.Moved, b + d, default)); });
                    }
                    // Lifts both fingers where the last move left them, 20 * 8 = 160 pixels out,
                    // so the release adds no movement.
                    world.Input.Scripted.Frame(s => { s.AddTouch(new Touch(0, TouchPhase.Up, a - new Vector2(160, 0), default)); s.AddTouch(new Touch(1, TouchPhase.Up, b + new Vector2(160, 0), default)); });
                    break;
                case 4:
                    // A smaller orthographic size shows less of the world, which is a closer view;
                    // the shrink must exceed one unit to count.
                    seen.Add($"a pinch zooms in: {camera.OrthographicSize < size - 1}");
                    world.Input.Scripted.Tap(middle + new Vector2(0, -120));
                    break;
                case 5:
                    var title = Text("UIRoot/Layer1/Page worldmap/View/World Map UI/MapPanel/Title");
                    // Any other title is recorded as it stands, so a failed comparison shows what
                    // the panel said.
                    seen.Add(title.StartsWith("Tile (") ? "a tap on open ground names its tile" : "the panel says " + title);
                    return false;
            }
            // The counter has already moved on when wait is worked out, so 5 here means that step
            // 4 has just sent its tap. The other steps get 20 frames, enough for the eight-step
            // drag and the ten frames of the pinch to play out.
            step++;
            // A tap is read back a few frames on, before a battle's news can take the panel.
            wait = frame + (step == 5 ? 4 : 20);
            return true;
        });
        Assert.Equal([
            "map 200 x 200, tiles drawn few",
            "an army marches with its heroes out",
            "a drag pans: the map follows the finger",
            "a pinch zooms in: True",
            "a tap on open ground names its tile",
        ], seen);
    }

    /// <summary>
    /// Each step reads the window that the tap before it should have changed, then taps somewhere
    /// else; the 20 frames between them let the tap arrive and the window redraw.
    /// </summary>
    [Fact]
    public void In_the_city_a_tap_on_a_building_opens_its_window_a_free_land_offers_kinds_and_empty_ground_closes_it()
    {
        const string Window = "UIRoot/Layer1/Page city/View/City UI/BuildingWindow/";
        var seen = new List<string>();
        var step = 0;
        var wait = 0;
        OnPage("city", (world, frame) =>
        {
            if (SceneObject.Find("City/City Camera")?.GetComponent<Camera>() is not { } camera || frame < wait) return true;
            // After the welcome (camera commands from the director's clip) the view is back at rest.
            if (frame < 300) return true;
            // Works out the point at the moment of the tap, from where the camera is then, and
            // aims a quarter of a unit above the slot's origin.
            Vector2 Slot(int n) => OnScreen(camera, SceneObject.Find($"City/Buildings/Slot {n}")!.Transform.Position + new Vector3(0, 0.25f, 0));
            var window = SceneObject.Find(Window.TrimEnd('/'));
            switch (step)
            {
                case 0:
                    // Text is empty until the status line exists, so this also waits for the page
                    // and its first figures.
                    if (!Text("UIRoot/Layer1/Page city/View/City UI/Status/Text").StartsWith("Food")) return true;
                    world.Input.Scripted.Tap(Slot(1));
                    break;
                case 1:
                    seen.Add($"{Text(Window + "Title")} | {Text(Window + "Level")}");
                    world.Input.Scripted.Tap(Slot(13));
                    break;
                case 2:
                    seen.Add($"{Text(Window + "Title")} | kinds shown {SceneObject.Find(Window + "Kinds") is not null}");
                    // A corner of the view, 20 pixels in from both edges, serves as the empty
                    // ground.
                    var sky = camera.PixelRect;
                    world.Input.Scripted.Tap(new Vector2(sky.X + 20, sky.Y + 20));
                    break;
                case 3:
                    // A window that has been removed and one that is merely inactive both count as
                    // closed.
                    seen.Add($"window shown {window?.ActiveSelf == true}");
                    return false;
            }
            step++;
            wait = frame + 20;
            return true;
        });
        Assert.Equal(["Town hall | Slot 1, level 2", "Free land | kinds shown True", "window shown False"], seen);
    }

    /// <summary>
    /// Watches every frame and remembers what it saw, because a blow's text or a shake may last
    /// just a few frames. The run ends when the banner gets a text; should that not happen in time,
    /// ended stays empty and the last assert fails.
    /// </summary>
    [Fact]
    public void A_battle_replays_its_blows_on_lock_step_turns_and_shakes_its_camera()
    {
        // The same status is read on many frames, so a set counts each wording once; the test asks
        // for at least six different ones.
        var blows = new HashSet<string>();
        var shaken = false;
        var ended = "";
        OnPage("battle", (world, frame) =>
        {
            var status = Text("UIRoot/Layer1/Page battle/View/Battle UI/Status/Text");
            // Cuts off whatever stands before "blow", so a change in that part alone does not
            // count as another blow.
            if (status.Contains("blow")) blows.Add(status[status.IndexOf("blow", StringComparison.Ordinal)..]);
            if (SceneObject.Find("Battle/Fight Camera")?.GetComponent<Garrison.Host.Cameras.Shake>() is { IsShaking: true }) shaken = true;
            ended = Text("UIRoot/Layer1/Page battle/View/Battle UI/Banner");
            return ended.Length == 0;
        });
        Assert.True(blows.Count > 5, $"the score line showed {blows.Count} blows");
        Assert.True(shaken, "no blow shook the camera");
        Assert.Contains(ended, new[] { "Victory", "Defeat" });
    }

    /// <summary>
    /// Checks a perspective camera, where a screen point has to be carried to the ground along a
    /// ray: first with a tap on a known tower, then with a drag whose effect is read from the
    /// camera's position.
    /// </summary>
    [Fact]
    public void On_the_ground_in_perspective_a_tap_rings_a_tower_and_a_drag_holds_on_to_the_ground()
    {
        var seen = new List<string>();
        var step = 0;
        var wait = 0;
        Vector3 before = default;
        OnPage("ground", (world, frame) =>
        {
            if (SceneObject.Find("Ground View/Ground Camera")?.GetComponent<Camera>() is not { } camera || frame < wait || frame < 30) return true;
            var view = camera.PixelRect;
            switch (step)
            {
                case 0:
                    var tower = SceneObject.Find("Ground View/Towers/Tower 4")!.Transform.Position;
                    world.Input.Scripted.Tap(OnScreen(camera, tower));
                    break;
                case 1:
                    seen.Add(Text("UIRoot/Layer1/Page ground/View/Ground View UI/Status/Text"));
                    var ring = SceneObject.Find("Ground View/Ring")!.Transform.Position;
                    // The format rounds to one decimal and drops a trailing zero, so small
                    // differences do not matter: 5.48 prints as 5.5 and -3.02 as -3.
                    seen.Add($"ring at ({ring.X:0.#}, {ring.Z:0.#})");
                    before = camera.Transform.Position;
                    var from = new Vector2(view.X + view.Width * 0.3f, view.Y + view.Height * 0.5f);
                    // Ground held under a finger moving 150 pixels right means the camera itself
                    // must go left, so its X has to fall by more than half a unit.
                    world.Input.Scripted.Drag(from, from + new Vector2(150, 0), steps: 6);
                    break;
                case 2:
                    seen.Add($"the view went left: {camera.Transform.Position.X < before.X - 0.5f}");
                    return false;
            }
            step++;
            wait = frame + 30;
            return true;
        });
        Assert.Equal(["Tapped Tower 4", "ring at (5.5, -3)", "the view went left: True"], seen);
    }

    /// <summary>
    /// The seconds cover start-up, the bot's way through the main menu and the scene's settling,
    /// and the screenshot is taken within that run, so a place that takes longer to open needs a
    /// larger number here.
    /// </summary>
    [Theory]
    [InlineData("worldmap", 12)]
    [InlineData("city", 11)]
    [InlineData("battle", 13)]
    public void In_a_window_each_place_opens_from_the_main_menu(string place, int seconds)
    {
        // Without xvfb-run the test returns at once and passes with nothing checked.
        if (!File.Exists("/usr/bin/xvfb-run")) return;
        var shot = Path.Combine(Path.GetTempPath(), $"garrison-{place}-{Guid.NewGuid():N}.png");
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", DemoRelease.Path,
            "--seconds", seconds.ToString(), "--screenshot", shot, "--size", "1280x720", .. DemoRelease.FreshDirs(out _)], TimeSpan.FromMinutes(2),
            new Dictionary<string, string?> { ["GARRISON_DEMO_BOT"] = place });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains($"bot: plan {place} done", r.Output + r.Errors);
        var p = new Picture(shot);
        // The place window's view: design pixels 420..1270 x 194..710.
        int grass = p.Count(420, 194, 1270, 710, c => c.G > 110 && c.G > c.R + 20 && c.G > c.B + 30);
        // The area counted is 850 x 516, or 438,600 pixels, which puts the thresholds in
        // proportion: 80,000 of grass is about 18 % and 250,000 of ground about 57 %.
        switch (place)
        {
            case "worldmap":
                // The city stands where the server placed it, by a lake or a wood as often as on grass:
                // count every ground (green land, water, sand and hills), not the camera's blue behind the map.
                int ground = p.Count(420, 194, 1270, 710, c => (c.G > c.R && c.G > c.B + 10) || (c.B > 140 && c.B > c.R + 60)
                    || (c.R > 120 && c.G > 90 && c.B < c.G));
                // Water such as (60, 110, 170) is not green enough for the first test but passes
                // the second, as 170 is above 140 and above 60 + 60.
                Assert.True(ground > 250_000, $"the map shows {ground} pixels of ground");
                // The overview in the corner: water among its tiles.
                Assert.True(p.Count(1010, 565, 1260, 700, c => c.B > 140 && c.B > c.R + 60) > 300, "no water on the overview");
                break;
            case "city":
                Assert.True(grass > 80_000, $"the city shows {grass} pixels of grass");
                // Red must lead both green and blue by more than 50, which keeps out sand and grey
                // walls.
                Assert.True(p.Count(420, 194, 1270, 710, c => c.R > 150 && c.R > c.G + 50 && c.R > c.B + 50) > 200, "no red roofs in the city");
                break;
            case "battle":
                Assert.True(grass > 80_000, $"the field shows {grass} pixels of grass");
                break;
        }
        // Reached when the asserts have passed, so the picture of a failed run stays in the temp
        // folder to be looked at.
        File.Delete(shot);
    }
}
