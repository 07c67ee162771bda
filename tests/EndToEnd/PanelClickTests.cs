using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase's "widgets" page, whose screen is content (an object template and Lua), driven like a player would.</summary>
public class PanelClickTests
{
    private const string Page = "UIRoot/Layer1/Page widgets/Widgets/";

    [Fact]
    public void A_click_on_the_widgets_page_button_changes_its_status_label()
    {
        string? before = null, after = null;
        int rows = 0, tappedAt = 0;
        var exit = ShowcasePage.RunHere("widgets", 30, (world, frame) =>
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

        Assert.Equal(0, exit);
        Assert.Equal("Not clicked yet", before);
        Assert.Equal("Clicked once", after);
        Assert.Equal(20, rows);
    }
}
