/*
 * Draws each scene in a separate RenderProbe process on a virtual X display and checks the colours
 * of the screenshot it leaves. Draw starts the probe with a scene name and a picture path, then
 * returns the picture with the named points the probe printed. The tests mostly look pixels up by
 * those names, so the names here must match what the probe prints for the scene. Without xvfb-run
 * Draw returns null and the test ends early as passed.
 */
using System.Globalization;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>Small scenes drawn in a real window under xvfb-run (the render probe), read back pixel by pixel.
/// Where xvfb-run is not installed they pass without drawing, saying so.</summary>
public class RenderWindowTests
{
    private static (Picture Picture, Dictionary<string, (int X, int Y)> Points)? Draw(string scene) => Draw(scene, out _);

    private static (Picture Picture, Dictionary<string, (int X, int Y)> Points)? Draw(string scene, out string output)
    {
        output = "";
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            Console.WriteLine($"skipped the window scene \"{scene}\": no xvfb-run here");
            return null;
        }
        var shot = Path.Combine(Path.GetTempPath(), $"garrison-probe-{scene}-{Guid.NewGuid():N}.png");
        // -noreset: the X server would reset when a scene's first window closes, and the next could not connect.
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24 -noreset", "dotnet", Path.Combine(Repo.Output, "RenderProbe.dll"), scene, shot], TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, r.ToString());
        output = r.Output + r.Errors;
        // A point is printed as name=x,y: "boxtop=640,300" becomes the key boxtop with (640, 300).
        // Other output holding '=' has to be filtered out first, because int.Parse would throw on
        // it, and a name printed twice would make ToDictionary throw.
        var points = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.Contains('=') && !l.StartsWith("INFO", StringComparison.Ordinal) && !l.StartsWith("error=", StringComparison.Ordinal))
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => (int.Parse(p[1].Split(',')[0], CultureInfo.InvariantCulture), int.Parse(p[1].Split(',')[1], CultureInfo.InvariantCulture)));
        // The picture is built before its file is deleted; the scene name and GUID in the path
        // keep parallel runs apart.
        var picture = new Picture(shot);
        File.Delete(shot);
        return (picture, points);
    }

    [Fact]
    public void A_box_in_perspective_shows_where_the_projection_puts_it()
    {
        // The pattern fails only on null, so past this line both the picture and its points are
        // there.
        if (Draw("perspective") is not var (p, at)) return;
        var top = p.At(at["boxtop"].X, at["boxtop"].Y);
        Assert.True(top.R > 200 && top.G < 40 && top.B < 40, $"box top {top}");
        var ground = p.At(at["ground"].X, at["ground"].Y);
        Assert.True(ground.G > 150 && ground.R < 40, $"ground {ground}");
        // Above the far edge of the ground is the clear colour.
        Assert.Equal((0, 0, 128), ((int, int, int))p.At(320, 5));
    }

    [Fact]
    public void A_screen_capture_keeps_the_frame_it_was_taken_in()
    {
        if (Draw("capture") is not var (p, at)) return;
        Assert.Equal((255, 255, 0), ((int, int, int))p.At(at["square"].X, at["square"].Y));
        Assert.Equal((51, 51, 51), ((int, int, int))p.At(at["empty"].X, at["empty"].Y));
    }

    [Fact]
    public void A_camera_drawn_into_a_target_shows_on_a_sprite_the_right_way_up()
    {
        if (Draw("target") is not var (p, at)) return;
        // Two points of different colours are read, so that a target filled with one colour
        // throughout cannot pass.
        Assert.Equal((255, 0, 255), ((int, int, int))p.At(at["mark"].X, at["mark"].Y));
        Assert.Equal((0, 0, 255), ((int, int, int))p.At(at["plain"].X, at["plain"].Y));
    }

    [Fact]
    public void A_shader_the_gpu_refuses_is_reported_once_and_its_material_draws_as_the_default()
    {
        if (Draw("broken-shader", out var output) is not var (p, at)) return;
        Assert.Equal((0, 255, 0), ((int, int, int))p.At(at["square"].X, at["square"].Y));
        Assert.Contains("error=the GPU did not compile or link it", output);
        var lines = output.Split('\n');
        // Single fails on no match as well as on a second one, which is what checks "once". The
        // shader's line and the material's line begin differently, so each is counted by itself.
        Assert.Single(lines, l => l.StartsWith("shader \"Probe/Broken\" cannot draw", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("material \"broken\": shader \"Probe/Broken\" cannot draw", StringComparison.Ordinal));
    }

    [Fact]
    public void Textures_drawn_in_a_closed_window_are_uploaded_again_in_the_next()
    {
        // Textures on the GPU go with the window's graphics context, so the second window can only
        // show these colours after a new upload.
        if (Draw("reopen") is not var (p, at)) return;
        Assert.Equal((255, 0, 0), ((int, int, int))p.At(at["red"].X, at["red"].Y));
        Assert.Equal((255, 255, 255), ((int, int, int))p.At(at["white"].X, at["white"].Y));
    }

    [Fact]
    public void The_camera_blur_spreads_a_single_bright_pixel_evenly()
    {
        if (Draw("blur") is not var (p, at)) return;
        var (x, y) = at["dot"];
        static int Level((byte R, byte G, byte B) c) => c.R;
        var centre = Level(p.At(x, y));
        // The upper bound shows that light has left the pixel, the lower that some of it stayed.
        Assert.InRange(centre, 10, 200);
        foreach (var (dx, dy) in new[] { (2, 0), (-2, 0), (0, 2), (0, -2) })
            Assert.InRange(Level(p.At(x + dx, y + dy)), 1, centre);
        // The blur's reach is limited: twelve pixels to the side nothing may arrive.
        Assert.Equal(0, Level(p.At(x + 12, y)));
        // Left and right may differ by 2 levels, which leaves room for rounding but not for a blur
        // shifted sideways.
        Assert.InRange(Level(p.At(x + 2, y)) - Level(p.At(x - 2, y)), -2, 2);
    }
}
