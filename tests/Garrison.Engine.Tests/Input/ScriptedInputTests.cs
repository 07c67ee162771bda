/*
 * Queues scripted input on a fresh world and checks what each stepped frame reports. Each queued
 * call here takes one frame, so the number of calls gives the frame on which a result is due.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Input;

public class ScriptedInputTests : FreshWorld
{
    /// <summary>
    /// Steps first, then records, so each entry shows the touches of the frame just run; a frame
    /// without touches gives an empty entry.
    /// </summary>
    private string Frames(int count)
    {
        var seen = new List<string>();
        for (var i = 0; i < count; i++)
        {
            Step();
            seen.Add(string.Join(" ", World.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}")));
        }
        return string.Join(" | ", seen);
    }

    [Fact]
    public void A_finger_put_down_is_held_until_it_is_lifted_and_moves_carry_their_deltas()
    {
        World.Input.Scripted.Down(0, new Vector2(10, 10)).Idle(1).Move(0, new Vector2(30, 10)).Down(1, new Vector2(50, 50)).Up(0, new Vector2(30, 15)).Idle(1);

        Assert.Equal("0:Down@10,10+0,0 | 0:Held@10,10+0,0 | 0:Moved@30,10+20,0 | 1:Down@50,50+0,0 0:Held@30,10+0,0 | 0:Up@30,15+0,5 1:Held@50,50+0,0 | 1:Held@50,50+0,0",
            Frames(6));
        Assert.False(World.Input.Scripted.HasPending);
    }

    [Fact]
    public void The_scripted_mouse_goes_through_the_touch_emulation_of_a_window()
    {
        // The press at x = 100 puts fingers at 150 and 50. Moving the pointer to 150 widens the
        // offset from 50 to 100, giving 200 and 0.
        World.Input.Scripted.Mouse(new Vector2(100, 100), button: true, pinch: true).Mouse(new Vector2(150, 100), button: true).Idle(1).Mouse(new Vector2(150, 100), button: false);

        // Four calls but five frames: the last is empty.
        Assert.Equal("0:Down@150,100+0,0 1:Down@50,100+0,0 | 0:Moved@200,100+50,0 1:Moved@0,100+-50,0 | 0:Held@200,100+0,0 1:Held@0,100+0,0 | 0:Up@200,100+0,0 1:Up@0,100+0,0 | ",
            Frames(5));
        Assert.Equal(new Vector2(150, 100), World.Input.MousePosition);
    }

    [Fact]
    public void Keys_text_and_the_wheel_arrive_on_their_frames()
    {
        World.Input.Scripted.KeyDown(Key.A).Type("hé").Wheel(new Vector2(0, 2)).KeyUp(Key.A);
        Step();
        Assert.True(Engine.Input.GetKeyDown(Key.A));
        Step();
        // On the second frame the key is still held but no longer newly pressed.
        Assert.Equal(("hé", true, false), (Engine.Input.TypedText, Engine.Input.GetKey(Key.A), Engine.Input.GetKeyDown(Key.A)));
        Step();
        Assert.Equal(new Vector2(0, 2), Engine.Input.MouseScroll);
        Step();
        Assert.True(Engine.Input.GetKeyUp(Key.A));
    }
}
