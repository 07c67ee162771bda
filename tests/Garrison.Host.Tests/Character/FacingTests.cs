using System.Numerics;
using Xunit;
using C = Garrison.Host.Character.Character;

namespace Garrison.Host.Tests.Character;

/// <summary>Which direction a character faces for a way to go, by the directions its shape has clips for.</summary>
public sealed class FacingTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    // eight directions: the nearest of the eight, 22.5° either side of each
    [InlineData(1, 0, 1, 0)]
    [InlineData(1, 0.3, 1, 0)]
    [InlineData(1, 0.5, 1, 1)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(1, 1, -1, 3)]
    [InlineData(1, 0, -1, 4)]
    [InlineData(1, -1, -1, 5)]
    [InlineData(1, -1, 0, 6)]
    [InlineData(1, -1, 1, 7)]
    [InlineData(1, -0.3, 1, 0)]
    // four: the quarter the way lies in, the edges going clockwise
    [InlineData(2, 0, 1, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(2, 1, 0, 2)]
    [InlineData(2, 1, -1, 2)]
    [InlineData(2, 0, -1, 4)]
    [InlineData(2, -1, -1, 4)]
    [InlineData(2, -1, 0, 6)]
    [InlineData(2, -1, 1, 6)]
    // two (directions 4 and 6): leftwards the highest of 0–4, otherwise the highest of 5–7
    [InlineData(3, -1, 0, 4)]
    [InlineData(3, -1, 1, 4)]
    [InlineData(3, 1, 0, 6)]
    [InlineData(3, 0, 1, 6)]
    // five and one: always 0
    [InlineData(5, 1, 0, 0)]
    [InlineData(5, 0, -1, 0)]
    [InlineData(6, -1, -1, 0)]
    public void A_way_to_go_faces_the_direction_the_shape_has(int shape, float x, float y, int expected)
    {
        var c = _w.Create(shape);
        c.TurnTo(new Vector3(x, y, 7));

        Assert.Equal(expected, c.currDirection);
        Assert.Equal(0, c.targetDirection.Z);
        _w.Step(2);
        Assert.Equal("IDLE_" + expected, CharacterWorld.Playing(c));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(8, 2)]
    [InlineData(-1, 2)]
    public void Turning_to_a_number_faces_it_and_a_number_outside_0_to_7_changes_nothing(int direction, int expected)
    {
        var c = _w.Create(1);
        c.TurnTo(2);
        c.TurnTo(direction);
        Assert.Equal(expected, c.currDirection);
    }

    [Fact]
    public void A_shape_without_clips_for_an_action_keeps_its_facing_while_it_plays_it()
    {
        // "Gap" has walk clips for directions 0 and 4, but direction 4's is missing from its package.
        var c = _w.Create(7);
        Assert.Equal([8, 1, 8, 8, 8, 8], C.GetShape(7).actionDirNum.Select(n => (int)n));
        c.TurnTo(2);
        c.Walk();

        Assert.Equal(0, c.currDirection); // one direction: 0
        Assert.Contains("loadedobj == null:Gap_WALK_4", _w.R.GameLog());
    }

    [Fact]
    public void Applying_a_shape_again_counts_its_directions_afresh()
    {
        var c = _w.Create(2);
        var shape = C.GetShape(2);
        shape.actionDirNum[0] = 99;
        c.SetShape(2);
        Assert.Equal([4, 4, 4, 4, 4, 4], shape.actionDirNum.Select(n => (int)n));
    }
}
