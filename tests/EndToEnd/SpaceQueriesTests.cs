using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The colliders on the showcase's "space" page, headless: the shape under the pointer lights up and
/// clicks on it reach the script (the U's notch is no part of it), and a pin stands on the ground point under
/// the pointer in the perspective view.</summary>
public class SpaceQueriesTests
{
    private const string Page = "UIRoot/Layer1/Page space/";
    private const string Shapes = Page + "Polygon Room/Shapes/";

    [Fact]
    public void Shapes_light_up_and_report_clicks_and_a_pin_marks_the_ground_under_the_pointer()
    {
        var seen = new List<string>();
        Vector3 pin = default, pinOnScreen = default;
        Vector2 pointerOnTarget = default;
        var step = 0;
        var waitUntil = 0;
        var exit = ShowcasePage.RunHere("space", 30, (world, frame) =>
        {
            if (SceneObject.Find(Shapes + "U") is not { } u || frame < waitUntil) return true;
            var status = SceneObject.Find(Shapes + "Status")!.GetComponent<Label>()!.Text;
            var lit = u.GetComponent<Image>()!.Color.G > 0.7f;
            // The U's rectangle on screen: its arms are its outer thirds, its notch the upper middle.
            var r = ((LayoutRect)u.Transform).ScreenBounds();
            Vector2 OnU(float fx, float fy) => new(r.X + r.Width * fx, r.Y + r.Height * fy);
            var view = ((LayoutRect)SceneObject.Find(Page + "View")!.Transform).ScreenBounds();
            switch (step++)
            {
                case 0:
                    world.Input.Scripted.Frame(s => s.MousePosition = OnU(1 / 6f, 0.8f));
                    break;
                case 1:
                    seen.Add($"{Line(status, 0)} | lit {lit}");
                    world.Input.Scripted.Frame(s => s.MousePosition = OnU(0.5f, 0.8f));
                    break;
                case 2:
                    seen.Add($"{Line(status, 0)} | lit {lit}");
                    world.Input.Scripted.Tap(OnU(0.5f, 0.8f)).Tap(OnU(0.5f, 0.15f)).Tap(ScreenPoint.CentreOf(SceneObject.Find(Shapes + "Circle")!));
                    break;
                case 3:
                    seen.Add(Line(status, 1));
                    // A third of the way into the view and a little below its middle: the ground near the ring.
                    var at = new Vector2(view.X + view.Width * 0.55f, view.Y + view.Height * 0.4f);
                    world.Input.Scripted.Frame(s => s.MousePosition = at);
                    break;
                case 4:
                    var camera = SceneObject.Find("Space World/Space Camera")!.GetComponent<Camera>()!;
                    var marker = SceneObject.Find("Space World/Ground Pin")!;
                    seen.Add($"pin shown {marker.ActiveSelf} | {Line(status, 3).Split(':')[0]}");
                    pin = marker.Transform.Position;
                    pinOnScreen = camera.WorldToScreen(pin);
                    var target = camera.Target!;
                    var mouse = world.Input.MousePosition;
                    pointerOnTarget = new Vector2((mouse.X - view.X) * target.Width / view.Width, (mouse.Y - view.Y) * target.Height / view.Height);
                    return false;
            }
            waitUntil = frame + 8;
            return true;
        });
        Assert.Equal(0, exit);

        Assert.Equal([
            "Over: U | lit True",
            "Over: nothing | lit False",
            "Clicked: Circle (2)",
            "pin shown True | Ground",
        ], seen);
        // The pin stands on the ground, where the moving camera shows the pointer.
        Assert.Equal(0, pin.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(pinOnScreen.X, pinOnScreen.Y), pointerOnTarget) < 1, $"pin at {pinOnScreen}, pointer at {pointerOnTarget}");
    }

    private static string Line(string text, int index) => text.Split('\n') is var lines && index < lines.Length ? lines[index] : "";
}
