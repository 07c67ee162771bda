/*
 * Drives a vertical scroll rectangle with scripted drags and checks the position of its content
 * after each. The constructor builds the viewport and list on the fixture's canvas, and the tests
 * then read AnchoredPosition.Y, which is 0 with the top of the list in view and 400 with the
 * bottom in view. Elastic stretch, inertia, the normalized position and clamping are all judged
 * against those two limits.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class ScrollRectangleTests : UiFixture
{
    private readonly ScrollRectangle _scroll;
    private readonly LayoutRect _content;

    public ScrollRectangleTests()
    {
        // A 200×100 viewport over a 200×500 list anchored at its top.
        var view = MakeImage("view", Canvas.Transform, new Vector2(100, 100), new Vector2(200, 100));
        Add<RectangleMask>(view.Rect);
        _scroll = view.SceneObject.AddComponent<ScrollRectangle>();
        _scroll.Horizontal = false;
        // Anchor and pivot both sit at the top left, so Y starts at 0 and the lower limit is 500 −
        // 100 = 400.
        _content = Make("content", view.Transform, Vector2.Zero, new Vector2(200, 500), new Vector2(0, 1), new Vector2(0, 1));
        _scroll.Content = _content;
        Frame();
    }

    /// <summary>
    /// Starts at the centre of the viewport, which covers 100–300 by 100–200, and returns once the
    /// queued input is used up, with no extra frame for the content to settle.
    /// </summary>
    private void Drag(float dy, int steps)
    {
        World.Input.Scripted.Drag(new Vector2(200, 150), new Vector2(200, 150 + dy), steps);
        while (World.Input.Scripted.HasPending) Frame();
    }

    [Fact]
    public void Pulled_past_the_top_it_stretches_with_resistance_and_springs_back()
    {
        Drag(-60, 6);
        float stretched = _content.AnchoredPosition.Y;
        // Following the pointer fully would give −60.
        Assert.InRange(stretched, -50, -1); // followed less than the pointer
        Frame(60);
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(1, _scroll.NormalizedY, 3);
    }

    [Fact]
    public void Inertia_keeps_it_moving_and_slows_it_down()
    {
        Drag(120, 4);
        float released = _content.AnchoredPosition.Y;
        // Read before the next frame, which already slows the content.
        float speed = _scroll.Velocity.Y;
        Assert.True(speed > 0);
        Frame();
        float step1 = _content.AnchoredPosition.Y - released;
        float before = _content.AnchoredPosition.Y;
        Frame();
        float step2 = _content.AnchoredPosition.Y - before;
        Assert.True(step1 > 0 && step2 > 0 && step2 < step1);
        Assert.True(_scroll.Velocity.Y < speed);
        Frame(600);
        Assert.InRange(_content.AnchoredPosition.Y, 0, 400.01f); // stopped inside the limits
        // Exactly zero is expected, so the slowing has to come to an end within these ten seconds.
        Assert.Equal(0, _scroll.Velocity.Y);
    }

    [Fact]
    public void Normalized_position_moves_the_content_and_reports_changes()
    {
        var reported = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(reported.Add);
        _scroll.NormalizedY = 0; // bottom of the list in view
        // The position is (1 − NormalizedY) × 400, so 0 gives 400 and 0.5 gives 200. It is read
        // without a frame in between, so the setter itself must move the content.
        Assert.Equal(400, _content.AnchoredPosition.Y, 3);
        Frame();
        Assert.Equal(0, reported[^1].Y, 3);
        _scroll.NormalizedY = 0.5f;
        Assert.Equal(200, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Clamped_content_never_leaves_the_limits()
    {
        _scroll.Movement = ScrollMovement.Clamped;
        Drag(-80, 4);
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
        World.Input.Scripted.Frame(s => s.MouseScroll = new Vector2(0, -100));
        World.Input.Scripted.Frame(s => s.MousePosition = new Vector2(200, 150));
        World.Input.MousePosition = new Vector2(200, 150);
        Frame(3);
        // Only the limits are checked here, not how far the wheel moves the content.
        Assert.InRange(_content.AnchoredPosition.Y, 0, 400);
    }
}
