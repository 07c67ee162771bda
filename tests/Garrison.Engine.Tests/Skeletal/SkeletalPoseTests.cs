/*
 * Plays animations on a three-bone arm and compares bone positions, rotations, scales and slot
 * states with values worked out by hand. Figure builds the arm from the JSON text. Some tests set
 * Time directly and read the pose without stepping the world, which pins an exact moment; those on
 * looping and mixing step the world, so that time passes as it does in a running scene.
 */
using System.Numerics;
using Garrison.Engine.Skeletal;
using Xunit;

namespace Garrison.Engine.Tests.Skeletal;

/// <summary>Poses of a small arm — shoulder, upper arm, hand — against transforms worked out by hand.</summary>
public sealed class SkeletalPoseTests : FreshWorld
{
    // The upper arm sits 1 to the right of the shoulder, the hand 1 further along the upper arm.
    private const string Arm = """
        {
          "skeletal": 1,
          "bones": [
            { "name": "hand", "parent": "upper", "position": [1, 0] },
            { "name": "shoulder", "position": [2, 1] },
            { "name": "upper", "parent": "shoulder", "position": [1, 0] }
          ],
          "slots": [
            { "name": "glove", "bone": "hand", "color": "#FF0000",
              "parts": { "open": { "sprite": "p0" }, "fist": { "sprite": "p1", "rotation": 90 } } }
          ],
          "animations": [
            { "name": "raise", "length": 1, "channels": [
              { "bone": "upper", "property": "rotation", "keys": [[0, 0], [1, 90]] },
              { "bone": "shoulder", "property": "position", "keys": [[0, 2, 1], [1, 4, 1]] },
              { "bone": "hand", "property": "scale", "interpolation": "step", "keys": [[0, 1, 1], [0.5, 2, 3]] },
              { "slot": "glove", "property": "color", "keys": [[0, "#FF000000"], [1, "#FF0000FF"]] },
              { "slot": "glove", "property": "part", "keys": [[0, "open"], [0.75, "fist"], [0.9, null]] }
            ] },
            { "name": "rest", "length": 0.5, "channels": [
              { "bone": "upper", "property": "rotation", "keys": [[0, 350]] }
            ] }
          ]
        }
        """;

    private SkeletalFigure Figure()
    {
        var figure = new SceneObject("arm").AddComponent<SkeletalFigure>();
        figure.Data = SkeletalData.Parse(Arm, "arm.skeleton");
        return figure;
    }

    /// <summary>
    /// Compares x and y only, to four decimals, since the turned bones give inexact floats.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    // t = 0: the rest of the arm straight out; ½: the shoulder half way along, the arm up 45°; 1: up 90°.
    [InlineData(0f, 2f, 1f, 3f, 1f, 4f, 1f)]
    [InlineData(0.5f, 3f, 1f, 4f, 1f, 4.70710678f, 1.70710678f)]
    [InlineData(1f, 4f, 1f, 5f, 1f, 5f, 2f)]
    public void Bones_at_the_start_middle_and_end_lie_where_the_keys_put_them(float t, float sx, float sy, float ux, float uy, float hx, float hy)
    {
        var figure = Figure();
        figure.Play("raise", loop: false);
        figure.Time = t;
        Near(new Vector2(sx, sy), figure.BonePosition("shoulder"));
        Near(new Vector2(ux, uy), figure.BonePosition("upper"));
        Near(new Vector2(hx, hy), figure.BonePosition("hand"));
        // The hand has no rotation keys of its own; it takes the upper arm's turn, 90° over one
        // second.
        Assert.Equal(90 * t, figure.BoneRotation("hand"), 3);
    }

    [Fact]
    public void The_object_places_the_whole_figure()
    {
        var figure = Figure();
        figure.Transform.Position = new Vector3(10, 0, 0);
        figure.Transform.LocalScale = new Vector3(2, 2, 1);
        // With nothing played, the hand rests at (2 + 1 + 1, 1) = (4, 1); doubled and moved by 10,
        // that is (18, 2).
        Near(new Vector2(18, 2), figure.BonePosition("hand"));
        // An unknown bone name gives the object's own position instead of throwing.
        Assert.Equal(figure.Transform.Position, figure.BonePosition("no such bone"));
    }

    [Fact]
    public void Step_keys_hold_colours_blend_and_parts_switch_at_their_keys()
    {
        var figure = Figure();
        figure.Play("raise", loop: false);
        figure.Time = 0.49f;
        // Just before the key at 0.5 the first value still holds in full; blending would already
        // give nearly (2, 3).
        Assert.Equal(Vector2.One, figure.BoneScale("hand"));
        figure.Time = 0.5f;
        Assert.Equal(2, figure.BoneScale("hand").X, 4);
        Assert.Equal(3, figure.BoneScale("hand").Y, 4);
        // Alpha is the last pair of hex digits and runs from 0 to 1, so it is one half here.
        Assert.Equal(new Color(1, 0, 0, 0.5f), figure.SlotColor("glove"));
        Assert.Equal("open", figure.SlotPart("glove"));
        figure.Time = 0.8f;
        Assert.Equal("fist", figure.SlotPart("glove"));
        figure.Time = 0.95f;
        // A null key empties the slot from 0.9 on.
        Assert.Null(figure.SlotPart("glove"));
    }

    [Fact]
    public void A_looping_animation_wraps_and_one_that_does_not_holds_its_end()
    {
        var figure = Figure();
        figure.Play("raise");
        Step(1); // a world's first frame has no time before it
        Step(5, 0.25);
        // Five steps of 0.25 make 1.25 s, which wraps to 0.25 in a one-second animation.
        Assert.Equal(0.25f, figure.Time, 4);
        Assert.False(figure.IsComplete);

        figure.Play("raise", loop: false);
        Step(5, 0.25);
        Assert.True(figure.IsComplete);
        // The same 1.25 s without looping stays at the last keys, which put the hand at (5, 2).
        Near(new Vector2(5, 2), figure.BonePosition("hand"));
    }

    [Fact]
    public void A_mix_blends_from_the_pose_shown_the_shorter_way_round()
    {
        var figure = Figure();
        figure.Play("raise", loop: false);
        figure.Time = 0.5f; // the upper arm at 45°
        // A frame of no length shows the 45° pose, which the mix then starts from, and uses up the
        // world's first frame, so that the next step counts in full.
        Step(1, 0);
        figure.Play("rest", mix: 0.2f); // towards 350°, which is −10°: 55° the short way
        Step(1, 0.1);
        // Halfway through the mix: 45 − 55 / 2 = 17.5°. The long way round, up to 350°, would give
        // 197.5°.
        Assert.Equal((45 - 10) / 2f, figure.BoneRotation("upper"), 3);
        Step(1, 0.1);
        Assert.Equal(-10, figure.BoneRotation("upper"), 3);
    }

    [Fact]
    public void An_unknown_animation_is_one_log_line_and_changes_nothing()
    {
        var lines = new List<string>();
        var saved = Device.ConsoleSink;
        Device.ConsoleSink = lines.Add;
        try
        {
            var figure = Figure();
            Assert.True(figure.Play("raise"));
            Assert.False(figure.Play("dance"));
            // Asked a second time, it fails again but must not add a second line to the log.
            Assert.False(figure.Play("dance"));
            // The failed calls leave the earlier animation as the current one.
            Assert.Equal("raise", figure.CurrentAnimation);
            Assert.Equal(["skeletal figure on \"arm\": data \"arm\" has no animation \"dance\" (animations: raise, rest)"], lines);
        }
        finally { Device.ConsoleSink = saved; }
    }
}
