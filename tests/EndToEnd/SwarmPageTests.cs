using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The demo's "swarm" page, headless: its 1,000 dots move every frame, and the loop that moves them
/// takes no Lua memory per frame in either form the button switches between.</summary>
public class SwarmPageTests
{
    private const string PropertyForm = "Form: t.AnchoredPosition = p";
    private const string InPlaceForm = "Form: t:SetAnchoredPositionXY(x, y)";
    private const string NoMemory = "Lua memory it took: 0 bytes a frame";

    [Fact]
    public void The_dots_move_and_neither_form_takes_Lua_memory_per_frame()
    {
        Vector2? firstSeen = null;
        bool moved = false, propertyClean = false, inPlaceClean = false;
        string status = "";
        var exit = ShowcasePage.RunHere("swarm", 40, (world, frame) =>
        {
            if (SceneObject.Find("UIRoot/Layer1/Page swarm/Swarm") is not { } page) return true;
            var dot = (LayoutRect)page.Transform.Find("Field/Dot 1")!;
            firstSeen ??= dot.AnchoredPosition;
            moved |= dot.AnchoredPosition != firstSeen;
            status = page.Transform.Find("Status")!.SceneObject.GetComponent<Label>()!.Text;
            propertyClean |= status.Contains(PropertyForm) && status.Contains(NoMemory);
            inPlaceClean |= status.Contains(InPlaceForm) && status.Contains(NoMemory);
            if (propertyClean && !status.Contains(InPlaceForm) && frame % 10 == 0)
                world.Input.Scripted.Tap(ScreenPoint.CentreOf(page.Transform.Find("FormButton")!.SceneObject));
            return !(moved && propertyClean && inPlaceClean);
        });
        Assert.Equal(0, exit);
        Assert.True(moved, "the first dot never moved");
        Assert.True(propertyClean && inPlaceClean, $"status last read: {status}");
    }
}
