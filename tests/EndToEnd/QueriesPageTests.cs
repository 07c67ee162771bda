/*
 * Runs the demo's queries page headless in this process and drives it from a callback called each
 * frame. The callback is a small state machine: each step reads what the previous step's input did
 * to the U's colour and the status label, then scripts the next input. The lines gathered in seen
 * are compared after the run, so a run cut short shows up as missing entries.
 */
using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The showcase's "queries" page, headless: the shape under the pointer lights up and clicks reach
/// the script, and the U's notch is no part of it.</summary>
public class QueriesPageTests
{
    private const string Page = "UIRoot/Layer1/Page queries/Queries/";

    [Fact]
    public void The_shape_under_the_pointer_lights_up_and_a_click_on_it_reaches_the_script()
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        var seen = new List<string>();
        var step = 0;
        var waitUntil = 0;
        // The variable belongs to the whole process, so the finally block clears it, or a later
        // test here would open this page too.
        NativeEnvironment.Set("GARRISON_DEMO_PAGE", "queries");
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = 30, DataDir = dirs[1], CacheDir = cache };
            var exit = GameApp.Run(options, (world, frame) =>
            {
                if (SceneObject.Find(Page + "U") is not { } u) return true;
                if (frame < waitUntil) return true;
                var status = SceneObject.Find(Page + "Status")!.GetComponent<Label>()!.Text;
                var image = u.GetComponent<Image>()!;
                // The U's rectangle in screen pixels; its arms are its outer thirds, its notch the upper middle.
                var r = ((LayoutRect)u.Transform).ScreenBounds();
                // Fractions count from the left and bottom edges: (0.5, 0.8) falls in the notch,
                // (0.5, 0.2) in the bar that joins the arms.
                Vector2 At(float fx, float fy) => new(r.X + r.Width * fx, r.Y + r.Height * fy);
                switch (step++)
                {
                    case 0:
                        world.Input.Scripted.Frame(s => s.MousePosition = At(1 / 6f, 0.8f));  // the left arm
                        break;
                    case 1:
                        seen.Add($"{status} | lit {image.Color.G > 0.7f}");
                        world.Input.Scripted.Frame(s => s.MousePosition = At(0.5f, 0.8f));  // the notch
                        break;
                    case 2:
                        seen.Add($"{status} | lit {image.Color.G > 0.7f}");
                        // Three taps, but the one in the notch hits no shape, hence the expected
                        // count of 2 with Circle as the last.
                        world.Input.Scripted.Tap(At(0.5f, 0.8f)).Tap(At(0.5f, 0.2f)).Tap(ScreenPoint.CentreOf(SceneObject.Find(Page + "Circle")!));
                        break;
                    case 3:
                        seen.Add(status);
                        return false;
                }
                // Input needs some frames to reach the script and the label; a step taken at frame
                // 40 is read back no earlier than frame 48.
                waitUntil = frame + 8;
                return true;
            });
            Assert.Equal(0, exit);
        }
        finally
        {
            NativeEnvironment.Set("GARRISON_DEMO_PAGE", null);
        }

        Assert.Equal([
            "Under the pointer: U\nLast click: none (0 clicks) | lit True",
            "Under the pointer: nothing\nLast click: none (0 clicks) | lit False",
            "Under the pointer: Circle\nLast click: Circle (2 clicks)",
        ], seen);
    }
}
