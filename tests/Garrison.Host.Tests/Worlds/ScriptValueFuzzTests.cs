/*
 * Feeds random text to the camera commands and random values to the map's dimensions, then checks
 * after each input that the resulting positions and sizes are finite. The generators are seeded,
 * so a failing row repeats with the same inputs, and the assertion messages quote the input. State
 * carries over between iterations on purpose of the checks: one camera or map takes the whole
 * sequence.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;
using Garrison.Host.Tests.Cameras;
using Garrison.Host.Worlds;
using Xunit;

namespace Garrison.Host.Tests.Worlds;

/// <summary>What scripts and animation events hand the world in text and numbers, at random: nothing throws, and
/// no camera ends up anywhere that is not a number.</summary>
public class ScriptValueFuzzTests
{
    /// <summary>
    /// Mixes plain numbers with separators and edge cases: 1e39 is beyond the float range, 1e-50 is
    /// too small for a float, and one piece is a digit outside ASCII.
    /// </summary>
    private static readonly string[] Pieces = ["1", "-2.5", "1e39", "NaN", "Infinity", "0", ",", " ", "x", "3,", ",,", "1e-50", "٣", "0x10", "-0", "+4"];

    private static string Junk(Random rng)
    {
        // Zero to seven pieces, so the empty text occurs too. Pieces join without separators: "1"
        // and "-2.5" become "1-2.5".
        var n = rng.Next(0, 8);
        return string.Concat(Enumerable.Range(0, n).Select(_ => Pieces[rng.Next(Pieces.Length)]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Camera_commands_of_any_text_leave_the_camera_at_numbers(int seed)
    {
        using var w = new MapWorld();
        var root = new SceneObject("City");
        root.AddComponent<City>();
        var cam = new SceneObject("Camera", root.Transform);
        cam.AddComponent<Camera>();
        var camera = cam.AddComponent<CityCamera>();
        camera.mapSize = new Vector2(4000, 4000);
        var commands = new SceneObject("Director", root.Transform).AddComponent<CameraController>();
        w.Step();
        var rng = new Random(seed);
        for (var i = 0; i < 300; i++)
        {
            var text = Junk(rng);
            switch (i % 3)
            {
                case 0: commands.Zoom(text); break;
                case 1: commands.Move(text); break;
                default: commands.Shake(text); break;
            }
            // Lets running effects advance between commands. Because 10 leaves 1 when divided by
            // 3, these frames follow a zoom, a move and a shake in turn.
            if (i % 10 == 0) w.Step(3);
            var p = camera.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"after \"{text}\": {p}");
            Assert.True(camera.camera!.OrthographicSize > 0 && float.IsFinite(camera.camera.OrthographicSize));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Map_sizes_of_any_value_give_a_map_that_clamps_to_numbers_or_not_at_all(int seed)
    {
        using var w = new MapWorld();
        var map = new SceneObject("World Map").AddComponent<WorldMap>();
        var rng = new Random(seed);
        object?[] values = [null, true, "", "12", " 3.5 ", "wide", 0.0, -4.0, double.NaN, double.PositiveInfinity, 1e30, 256.0, 128.0, 200.0];
        for (var i = 0; i < 500; i++)
        {
            // Zero to five values, so lists come both shorter and longer than the four sizes a map
            // takes.
            var given = Enumerable.Range(0, rng.Next(0, 6)).Select(_ => values[rng.Next(values.Length)]).ToArray();
            var sized = map.SetDimensions(given);
            var p = new Vector3(rng.NextSingle() * 2000 - 1000, rng.NextSingle() * 2000 - 1000, -10);
            // Vector3 is a value type, so p keeps the position from before the clamp.
            var q = p;
            map.MapBorderLimit(ref q);
            // The map is shared by all iterations, so a refused list may follow an accepted one.
            // The position must be untouched only when the map has no dimensions at all; otherwise
            // it must be finite.
            if (!sized && !map.HasDimensions) Assert.Equal(p, q);
            else Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y), $"{string.Join(", ", given)}: {q}");
        }
    }
}
