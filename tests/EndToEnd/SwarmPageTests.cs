using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The demo's "swarm" page, headless: its 1,000 dots move every frame in either form the button switches
/// between, and the in-place form takes no Lua memory per frame. The property form allocates nothing only once
/// the JIT has compiled the loop and sunk its tables; MovingObjectsTests holds it to that where nothing else
/// runs, while here, beside the other test assemblies, a loop the JIT gave up on would only be slower.</summary>
public class SwarmPageTests
{
    private const string PropertyForm = "Form: t.AnchoredPosition = p";
    private const string InPlaceForm = "Form: t:SetAnchoredPositionXY(x, y)";
    private const string NoMemory = "Lua memory it took: 0 bytes a frame";

    [Fact]
    public void The_dots_move_in_both_forms_and_the_in_place_form_takes_no_Lua_memory_per_frame()
    {
        Vector2? firstSeen = null;
        bool moved = false, propertyShown = false, inPlaceClean = false;
        string status = "";
        var exit = ShowcasePage.RunHere("swarm", 40, (world, frame) =>
        {
            if (SceneObject.Find("UIRoot/Layer1/Page swarm/Swarm") is not { } page) return true;
            var dot = (LayoutRect)page.Transform.Find("Field/Dot 1")!;
            firstSeen ??= dot.AnchoredPosition;
            moved |= dot.AnchoredPosition != firstSeen;
            status = page.Transform.Find("Status")!.SceneObject.GetComponent<Label>()!.Text;
            propertyShown |= status.Contains(PropertyForm) && status.Contains("Lua memory it took: ");
            inPlaceClean |= status.Contains(InPlaceForm) && status.Contains(NoMemory);
            if (propertyShown && !status.Contains(InPlaceForm) && frame % 10 == 0)
                world.Input.Scripted.Tap(ScreenPoint.CentreOf(page.Transform.Find("FormButton")!.SceneObject));
            return !(moved && propertyShown && inPlaceClean);
        });
        Assert.Equal(0, exit);
        Assert.True(moved, "the first dot never moved");
        Assert.True(propertyShown && inPlaceClean, $"status last read: {status}");
    }
}
