/*
 * Drives TouchEmulation directly, with no world, and compares the touches it reports for mouse
 * positions, button and pinch modifier. The emulation carries the press from frame to frame, while
 * each frame gets a new InputState to be filled.
 */
using System.Globalization;
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Input;

public class TouchEmulationTests
{
    /// <summary>Frames as "x,y" plus "down" (button held) and "pinch" (modifier held); the touches of each
    /// frame as "id:phase@x,y" joined by spaces, frames joined by " | ".</summary>
    [Theory]
    [InlineData("tap", "10,10 down; 10,10", "0:Down@10,10 | 0:Up@10,10")]
    [InlineData("hovering gives no touches", "5,5; 6,6", " | ")]
    [InlineData("drag, hold still, release", "0,0 down; 30,40 down; 30,40 down; 35,40", "0:Down@0,0 | 0:Moved@30,40 | 0:Held@30,40 | 0:Up@35,40")]
    [InlineData("pinch starts with the fingers apart around the press",
        "100,100 down pinch; 150,100 down pinch; 150,100",
        "0:Down@150,100 1:Down@50,100 | 0:Moved@200,100 1:Moved@0,100 | 0:Up@200,100 1:Up@0,100")]
    [InlineData("squeezing stops at the minimum spread", "100,100 down pinch; 50,100 down pinch", "0:Down@150,100 1:Down@50,100 | 0:Moved@105,100 1:Moved@95,100")]
    [InlineData("a pinch stays a pinch when the modifier is let go", "100,100 down pinch; 100,120 down", "0:Down@150,100 1:Down@50,100 | 0:Moved@150,120 1:Moved@50,80")]
    [InlineData("the modifier alone does not turn a drag into a pinch", "0,0 down; 10,0 down pinch", "0:Down@0,0 | 0:Moved@10,0")]
    public void Mouse_frames_become_touches(string name, string frames, string expected)
    {
        // The name only labels the case in test results; the discard counts as a use of the
        // parameter.
        _ = name;
        var emulation = new TouchEmulation();
        var seen = new List<string>();
        foreach (var frame in frames.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = frame.Split(' ');
            // Invariant culture keeps the parsing independent of the machine's regional settings.
            var xy = parts[0].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var input = new InputState();
            // A pinch mirrors its fingers through the press point, starting 50 to each side.
            // Pressed at (100,100) and moved to (100,120), they go to (150,120) and (50,80). Moved
            // to (50,100) the offset would be 0, but the expected 105 and 95 hold it at 5.
            emulation.Update(input, new Vector2(xy[0], xy[1]), parts.Contains("down"), parts.Contains("pinch"));
            Assert.Equal(new Vector2(xy[0], xy[1]), input.MousePosition);
            seen.Add(string.Join(" ", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}")));
        }
        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Fact]
    public void Deltas_follow_each_finger_and_a_lost_focus_cancels_the_press()
    {
        var e = new TouchEmulation();
        e.Update(new InputState(), new Vector2(100, 100), true, true);
        var moved = new InputState();
        e.Update(moved, new Vector2(110, 105), true, true);
        // The pointer moved by (10,5), so the mirrored finger moves by the opposite amount.
        Assert.Equal([new Vector2(10, 5), new Vector2(-10, -5)], moved.Touches.Select(t => t.DeltaPosition));
        var cancelled = new InputState();
        e.Cancel(cancelled);
        Assert.Equal([TouchPhase.Cancelled, TouchPhase.Cancelled], cancelled.Touches.Select(t => t.Phase));
        Assert.False(e.IsPressed);
        var after = new InputState();
        // The button is still down after the cancel, so this counts as a new press: one finger, as
        // the modifier is now off.
        e.Update(after, new Vector2(110, 105), true, false);
        Assert.Equal(TouchPhase.Down, Assert.Single(after.Touches).Phase);
    }
}
