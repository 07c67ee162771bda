using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The showcase's "widgets" page, whose screen is content (an object template and Lua), driven like a player would.</summary>
public class PanelClickTests
{
    private const string Page = "UIRoot/Layer1/Page widgets/Widgets/";

    [Fact]
    public void A_click_on_the_widgets_page_button_changes_its_status_label()
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        string? before = null, after = null;
        int rows = 0, tappedAt = 0, exit;
        NativeEnvironment.Set("GARRISON_DEMO_PAGE", "widgets");
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = 30, DataDir = dirs[1], CacheDir = cache };
            exit = GameApp.Run(options, (world, frame) =>
            {
                if (SceneObject.Find(Page + "Button") is not { } button) return true;
                var status = SceneObject.Find(Page + "Status")!.GetComponent<Label>()!;
                if (tappedAt == 0)
                {
                    // A frame after the page appears it is laid out, and the tap lands where it is drawn.
                    if (before is null) { before = status.Text; return true; }
                    rows = SceneObject.Find(Page + "List/Content")!.Transform.ChildCount;
                    world.Input.Scripted.Tap(ScreenPoint.CentreOf(button));
                    tappedAt = frame;
                    return true;
                }
                after = status.Text;
                return after == before && frame < tappedAt + 10;
            });
        }
        finally
        {
            NativeEnvironment.Set("GARRISON_DEMO_PAGE", null);
        }

        Assert.Equal(0, exit);
        Assert.Equal("Not clicked yet", before);
        Assert.Equal("Clicked once", after);
        Assert.Equal(20, rows);
    }
}
