/*
 * Checks that AreaHitFilter narrows a UI image's hits to its AreaPolygon outline. Two images fill
 * the same rectangle, the later one on top, so a point the filter rejects reaches the image
 * behind.
 */
using System.Numerics;
using Garrison.Engine.Physics;
using Garrison.Engine.Tests.UI;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.Physics;

public class AreaHitFilterTests : UiFixture
{
    [Fact]
    public void A_point_inside_the_rectangle_but_outside_the_outline_falls_through_to_what_lies_behind()
    {
        var behind = MakeImage("behind", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var u = MakeImage("u", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        // Scales the outline by 100 to match the 300 by 300 rectangle.
        u.SceneObject.AddComponent<AreaPolygon>().Points = [.. Placements.U.Select(p => p * 100)];
        u.SceneObject.AddComponent<AreaHitFilter>();
        Frame();

        Assert.Equal([u, behind], EventRouter.HitsAt(new Vector2(50, 250)).Select(h => h.Graphic));   // an arm
        Assert.Equal([behind], EventRouter.HitsAt(new Vector2(150, 250)).Select(h => h.Graphic));     // the notch
        Assert.Equal([u, behind], EventRouter.HitsAt(new Vector2(150, 100)).Select(h => h.Graphic));  // the notch's floor

        // With its polygon disabled the filter rejects even a point on the arm.
        u.SceneObject.GetComponent<AreaPolygon>()!.Enabled = false;
        Assert.Equal([behind], EventRouter.HitsAt(new Vector2(50, 250)).Select(h => h.Graphic));
    }
}
