using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

public class PanelClickTests
{
    [Fact]
    public void A_scripted_click_on_the_panel_button_changes_the_status_label()
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        string? status = null;
        var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Frames = 12, DataDir = dirs[1], CacheDir = cache, DemoServers = false };
        var exit = GameApp.Run(options, (world, frame) =>
        {
            var panel = world.AllObjects().Select(o => o.GetComponent<SamplePanelHost>()).FirstOrDefault(p => p is not null)?.Panel;
            if (panel is null) return true;
            if (frame == 3) world.Input.Scripted.Tap(SamplePanel.CentreOf(panel.Button));
            status = panel.Status.Text;
            return true;
        });
        Assert.Equal(0, exit);
        Assert.Equal("Clicked once", status);
    }
}
