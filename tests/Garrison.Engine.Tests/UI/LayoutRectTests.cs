/*
 * The arithmetic of anchored rectangles is checked here: size and position from anchors, pivot and
 * offsets, the way changes reach descendants, conversion to world and screen points, and the scale
 * of the canvas. Most tests place a child in the 200 × 100 rectangle from Parent, whose pivot is
 * its centre, so coordinates in it run to both sides of zero. Layout values are read straight
 * after the setters, without a frame; only the canvas scale test runs one.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class LayoutRectTests : UiFixture
{
    private LayoutRect Parent()
    {
        var p = Make("parent", Canvas.Transform, Vector2.Zero, new Vector2(200, 100), new Vector2(0.5f), new Vector2(0.5f));
        return p; // its rectangle: (-100,-50) .. (100,50)
    }

    /// <summary>
    /// The size is the anchored share of the parent plus the size delta, and the position moves the
    /// pivot from its place between the anchors. In the last row the anchors span x from -50 to 50,
    /// so the width is 100 + 0. The pivot is at 0 + 10, and the left edge at 10 - 50 = -40.
    /// Vertically the span is 100, less 50, centred, so the bottom is at -25.
    /// </summary>
    [Theory]
    //          anchorMin  anchorMax   pivot      position    sizeDelta    => min in parent,  size
    [InlineData(.5, .5, .5, .5, .5, .5, 0, 0, 50, 20, -25, -10, 50, 20)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 5, 30, 40, -90, -45, 30, 40)]
    [InlineData(0, 0, 1, 1, .5, .5, 0, 0, -20, -10, -90, -45, 180, 90)]
    [InlineData(0, 1, 1, 1, .5, 1, 0, -5, 0, 20, -100, 25, 200, 20)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 40, 40, 50, 0, 40, 40)]
    [InlineData(.5, .5, .5, .5, 0, 1, 0, 0, 20, 20, 0, -20, 20, 20)]
    [InlineData(.25, 0, .75, 1, .5, .5, 10, 0, 0, -50, -40, -25, 100, 50)]
    public void Anchors_pivot_position_and_size_delta_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float minX, float minY, float width, float height)
    {
        var r = Make("child", Parent(), new Vector2(posX, posY), new Vector2(sizeX, sizeY), pivot: new Vector2(pivotX, pivotY));
        r.AnchorMin = new Vector2(aMinX, aMinY);
        r.AnchorMax = new Vector2(aMaxX, aMaxY);
        var rect = r.Rect;
        Assert.Equal(new Vector2(width, height), rect.Size);
        // A rectangle is expressed relative to its own pivot, so its minimum depends on pivot and
        // size alone. Adding the local position gives the corner in the parent's coordinates.
        Assert.Equal(new Vector2(-pivotX * width, -pivotY * height), rect.Min);
        Assert.Equal(new Vector2(minX, minY), new Vector2(r.LocalPosition.X, r.LocalPosition.Y) + rect.Min);
    }

    [Fact]
    public void Offsets_are_the_corners_relative_to_their_anchors()
    {
        var r = Make("child", Parent(), Vector2.Zero, Vector2.Zero, pivot: new Vector2(0.3f, 0.7f));
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -5);
        // 200 - 10 - 30 by 100 - 20 - 5. The uneven pivot must not show in the result, and setting
        // the upper offset must leave the lower one as it was.
        Near(new Vector2(160, 75), r.Size);
        Near(new Vector2(10, 20), r.OffsetMin);
        Near(new Vector2(-30, -5), r.OffsetMax);
        Near(new Vector2(-90, -30), new Vector2(r.LocalPosition.X, r.LocalPosition.Y) + r.Rect.Min);
    }

    /// <summary>
    /// Compares to three decimals, as pivots such as 0.3 and 0.7 have no exact float value and
    /// leave small rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void Children_follow_when_a_parent_changes_size()
    {
        var parent = Parent();
        var child = Make("child", parent, Vector2.Zero, Vector2.Zero);
        child.Stretch();
        var grandchild = Make("grandchild", child, Vector2.Zero, new Vector2(10, 10), new Vector2(1, 1), new Vector2(1, 1));
        int sized = 0;
        // Subscribed after the set-up, so the count covers only the parent's change. It must be
        // exactly one: a single resize is announced once, not once per axis.
        child.SizeChanged += _ => sized++;
        parent.SizeDelta = new Vector2(300, 120);
        Assert.Equal(new Vector2(300, 120), child.Size);
        Assert.Equal(1, sized);
        Assert.Equal(new Vector3(300, 120, 0), grandchild.LocalPosition); // the child's upper right: its pivot is its lower left
    }

    [Fact]
    public void World_corners_and_screen_points_under_a_pixel_canvas()
    {
        var r = Make("box", Canvas.Transform, new Vector2(10, 20), new Vector2(30, 40));
        // The corners go clockwise from the lower left: lower left, upper left, upper right, lower
        // right.
        var corners = r.GetWorldCorners();
        Assert.Equal(new Vector3(10, 20, 0), corners[0]);
        Assert.Equal(new Vector3(10, 60, 0), corners[1]);
        Assert.Equal(new Vector3(40, 60, 0), corners[2]);
        Assert.Equal(new Vector3(40, 20, 0), corners[3]);
        Assert.Equal(new Vector2(5, 5), r.ScreenToLocal(new Vector2(15, 25)));
        Assert.True(r.ContainsScreenPoint(new Vector2(39, 59)));
        Assert.False(r.ContainsScreenPoint(new Vector2(41, 30)));
    }

    [Fact]
    public void Replacing_a_plain_transform_catches_up_with_the_parent()
    {
        var parent = Parent();
        var o = new SceneObject("late", parent);
        var r = o.AddComponent<LayoutRect>();
        r.AnchorMin = Vector2.Zero; // a setter recalculates, but even without one the rectangle validates on read
        // No property of this one is set, so the first read has to work the rectangle out. The
        // expected values are the defaults: 100 × 100, centred in the parent.
        var other = new SceneObject("untouched", parent).AddComponent<LayoutRect>();
        Assert.Equal(new Vector2(100, 100), other.Size);
        Assert.Equal(new Vector3(0, 0, 0), other.LocalPosition);
    }

    /// <summary>
    /// Each axis has its own ratio of screen to reference. At 1280 × 1440 they are 1 and 2: a match
    /// of 0 takes the width's, 1 the height's, and 0.5 their geometric mean, √2, not 1.5. Fitting
    /// inside takes the smaller: 800 / 1280 = 0.625 against 600 / 720 = 0.833.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 0, 2)]
    [InlineData(1280, 1440, 0, 1)]
    [InlineData(1280, 1440, 1, 2)]
    [InlineData(1280, 1440, 0.5, 1.41421354)]
    [InlineData(640, 720, 1, 1)]
    [InlineData(800, 600, -1, 0.625)]     // fit inside: the width is the tighter axis
    [InlineData(2560, 720, -1, 1)]        // fit inside: the height is
    public void Canvas_scale_matches_width_height_or_between(float w, float h, float match, float expected)
    {
        // A negative match stands for the fit-inside mode.
        Canvas.ScaleMode = match < 0 ? CanvasScaleMode.FitInside : CanvasScaleMode.FollowScreen;
        Canvas.ReferenceResolution = new Vector2(1280, 720);
        Canvas.MatchFactor = Math.Max(0, match);
        World.Input.ScreenSize = new Vector2(w, h);
        Frame();
        Assert.Equal(expected, Canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, screen size over scale, while its world
        // corners are in pixels again.
        Assert.Equal(new Vector2(w, h) / expected, Canvas.Rect.Size);
        var corners = Canvas.Rect.GetWorldCorners();
        Assert.Equal(new Vector3(w, h, 0), corners[2]);
    }
}
