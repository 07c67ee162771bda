/*
 * Damages a small skeletal figure in JSON and checks that it is either refused with
 * SkeletalDataException or can be posed. A file that reads is put on one shared SkeletalFigure,
 * each of its animations is played and sampled at several times, and each bone position must be
 * finite. Sharing the figure also tests replacing its data after earlier playback.
 */
using System.Text;
using Garrison.Engine.Skeletal;
using Xunit;

namespace Garrison.Engine.Tests.Fuzzing;

/// <summary>Mutated skeletal files: only <see cref="SkeletalDataException"/> may come out, and a file that reads
/// poses and draws every animation without a fault or a value that is not a number.</summary>
public sealed class SkeletalFuzzTests : FreshWorld
{
    /// <summary>
    /// Covers each channel property once, with stepped keys and a null part among them; "still" has
    /// neither length nor channels.
    /// </summary>
    private const string Figure = """
        { "skeletal": 1, "atlas": "parts",
          "bones": [ { "name": "root" }, { "name": "hip", "parent": "root", "position": [0, 1], "scale": [1, 1] },
                     { "name": "arm", "parent": "hip", "rotation": 30 }, { "name": "hand", "parent": "arm", "position": [1, 0] } ],
          "slots": [ { "name": "body", "bone": "hip", "color": "#FFFFFF", "part": "a", "parts": { "a": { "sprite": "p0" }, "b": { "sprite": "p1", "rotation": 45 } } },
                     { "name": "fist", "bone": "hand", "parts": { "f": { "sprite": "p0", "scale": [2, 2] } } } ],
          "animations": [
            { "name": "wave", "length": 1, "channels": [
              { "bone": "arm", "property": "rotation", "keys": [[0, 0], [0.5, 90], [1, 0]] },
              { "bone": "hip", "property": "position", "interpolation": "step", "keys": [[0, 0, 1], [0.5, 0, 1.1]] },
              { "bone": "hand", "property": "scale", "keys": [[0, 1, 1], [1, 2, 0.5]] },
              { "slot": "body", "property": "color", "keys": [[0, "#FF0000"], [1, "#00FF0080"]] },
              { "slot": "body", "property": "part", "keys": [[0, "a"], [0.5, "b"], [0.8, null]] } ] },
            { "name": "still", "channels": [] } ] }
        """;

    /// <summary>
    /// 1e39 fits a double but not a float, where it becomes infinity. "parent": "hand" can close a
    /// loop in the bone chain.
    /// </summary>
    private static readonly byte[][] Tokens = [.. new[]
    {
        "{", "}", "[", "]", ",", ":", "\"", "null", "true", "-1", "0", "1e39", "-1e39", "\"root\"", "\"arm\"", "\"hip\"", "\"parent\": \"hand\"",
        "\"rotation\"", "\"part\"", "\"color\"", "[0, 1]", "[[0, 1]]", "\"#FF\"", "\\u0000", "\uD800", "//", "/*",
    }.Select(Encoding.UTF8.GetBytes)];

    [Fact]
    public void Mutated_figures_are_refused_cleanly_or_pose_to_finite_places()
    {
        var mutator = new Mutator(16);
        var original = Encoding.UTF8.GetBytes(Figure);
        var figure = new SceneObject("fuzz").AddComponent<SkeletalFigure>();
        var read = 0;
        for (var i = 0; i < 3000; i++)
        {
            var bytes = i % 2 == 0 ? mutator.Mutate(original) : mutator.Splice(original, Tokens);
            SkeletalData data;
            // Only parsing is guarded: once a file has been accepted, an exception while posing
            // fails the test.
            try { data = SkeletalData.Parse(Encoding.UTF8.GetString(bytes), "fuzz.skeleton"); }
            catch (SkeletalDataException) { continue; }
            read++;
            figure.Data = data;
            foreach (var a in data.AnimationNames)
            {
                figure.Play(a, loop: i % 3 == 0, mix: 0.1f);
                // For the one-second "wave" these are the start, two inner times and one far past
                // the end, looped in every third round.
                foreach (var t in new[] { 0f, 0.3f, 0.77f, 5f })
                {
                    figure.Time = t;
                    foreach (var b in data.Bones)
                    {
                        var p = figure.BonePosition(b.Name);
                        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"bone {b.Name} of case {i} at {p}");
                    }
                }
            }
        }
        // Guards the test itself: at least 50 files must read and at least 100 must be refused, or
        // one side goes nearly untested.
        Assert.InRange(read, 50, 2900);
    }
}
