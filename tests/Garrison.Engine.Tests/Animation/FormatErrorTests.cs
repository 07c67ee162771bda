/*
 * Holds the clip and controller parsers to their error contract: bad text raises a
 * TemplateException whose message starts with the file name and line. Two tables pair a bad text
 * with its exact message, and two theories run them. A last test damages two valid samples at
 * random, thousands of times, and accepts either a successful parse or an error of that form.
 * Nothing here needs a world or an asset resolver, since parsing alone is tested.
 */
using Garrison.Engine.Animation;
using Xunit;

namespace Garrison.Engine.Tests.Animation;

public class FormatErrorTests
{
    /// <summary>
    /// Each row is a whole file with its header, because the header itself is wrong in the first
    /// two. Lines count from 1 with the header included: in the row whose keys run backwards, the
    /// header is 1, the track 2, the key at 0.5 is 3, and the key at 0.2, which is blamed, is 4.
    /// </summary>
    public static TheoryData<string, string> BadClips => new()
    {
        { "animation-clip 2", "c.clip:1: unsupported animation-clip version 2 (this build reads version 1)" },
        { "object-template 1", "c.clip:1: the first line must be \"animation-clip 1\"" },
        { "animation-clip 1\nspeed = 2", "c.clip:2: unknown line \"speed\" (loop, length, track, event)" },
        { "animation-clip 1\ntrack size\n    key 0 = 1", "c.clip:2: unknown track property \"size\" (sprite, position, scale, color, alpha, active)" },
        { "animation-clip 1\ntrack alpha\n    key 0.5 = 1\n    key 0.2 = 0", "c.clip:4: keys go forward in time: 0.2 s comes after 0.5 s" },
        { "animation-clip 1\ntrack position\n    key 0 = 1", "c.clip:3: key 0: expected 3 numbers (x, y, z), found 1" },
        { "animation-clip 1\ntrack sprite\n    frames = [asset(\"t\", \"f0\")]", "c.clip:2: a flip-book track needs both frames = [ … ] and frameRate = N" },
        { "animation-clip 1\ntrack alpha", "c.clip:2: the alpha track has no keys" },
        { "animation-clip 1\ntrack alpha\n    key 0 = 1\ntrack alpha\n    key 0 = 0", "c.clip:4: the alpha track is already at line 2" },
        { "animation-clip 1\nlength = 0.5\nevent 0.75 Step", "c.clip:3: this key or event at 0.75 s lies after the clip's length 0.5 s (line 2)" },
        { "animation-clip 1\nevent 0.1 On-Hit", "c.clip:2: \"On-Hit\" is not a method name" },
        { "animation-clip 1\nevent 0.1 Hit = true", "c.clip:2: an event's argument is an int, a float or a string, not true" },
        { "animation-clip 1\nevent soon Hit", "c.clip:2: an event's time must be a number, not \"soon\"" },
        { "animation-clip 1\ntrack alpha\n\tkey 0 = 1", "c.clip:3: indent with spaces, not tabs" },
    };

    public static TheoryData<string, string> BadControllers => new()
    {
        { "state Idle\n    transition Run\n        when Go", "c.controller:3: no state \"Run\" in this controller (states: Idle)" },
        { "parameter Go trigger\nstate Idle\n    transition Idle\n        when Jump", "c.controller:5: no parameter \"Jump\" in this controller (parameters: Go)" },
        { "parameter Go trigger\nstate Idle\n    transition Idle\n        when Go > 1", "c.controller:5: trigger \"Go\" is tested as \"when Go\"" },
        { "parameter Speed float\nstate Idle\n    transition Idle\n        when Speed == 1", "c.controller:5: float \"Speed\" compares with <, >, <= or >=, not ==" },
        { "parameter Count int\nstate Idle\n    transition Idle\n        when Count", "c.controller:5: int \"Count\" needs a comparison: when Count > 0" },
        { "parameter Count int\nstate Idle\n    transition Idle\n        when Count == 1.5", "c.controller:5: int \"Count\" compares with a whole number, not \"1.5\"" },
        { "parameter Go trigger = true\nstate Idle", "c.controller:2: trigger \"Go\" takes no default: it starts unset" },
        { "parameter Go switch\nstate Idle", "c.controller:2: unknown parameter kind \"switch\" (int, float, bool, trigger)" },
        { "state Idle\nstate Idle", "c.controller:3: state \"Idle\" is already declared at line 2" },
        { "state Idle\n    transition Idle", "c.controller:3: a transition needs a condition (when …) or an exit time" },
        { "parameter Go trigger\nstate Idle\nany\n    transition Idle\n        when Go\n        exitTime = 1", "c.controller:7: a transition from any state waits for its conditions, not an exit time" },
        { "entry = \"Walk\"\nstate Idle", "c.controller:2: the entry state \"Walk\" is not a state of this controller (Idle)" },
        { "parameter Go trigger", "c.controller:1: a controller needs at least one state" },
        { "entry = asset(\"t\", \"Idle\")\nstate Idle", "c.controller:2: entry: expected String, found asset(\"t\", \"Idle\")" },
        { "state A\n    clip = asset(\"x\", \"walk\")\nstate B\n    clip = asset(\"y\", \"walk\")", "c.controller:5: two clips are named \"walk\": asset(\"x\", \"walk\") (line 3) and asset(\"y\", \"walk\"); an override could not tell them apart" },
        { "state A\n    clip = 3", "c.controller:3: clip is asset(\"bundle\", \"name\") or the name of a placeholder in quotes, not 3" },
        { "state A\n    speed = -1", "c.controller:3: speed must be 0 or more, not -1" },
    };

    /// <summary>
    /// The whole message is compared, so rewording a parser error means changing its row too.
    /// Assert.Throws also wants exactly TemplateException, not a derived type.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_bad_clip_is_refused_naming_the_file_and_line(string text, string message) =>
        Assert.Equal(message, Assert.Throws<TemplateException>(() => AnimationClip.Parse(text, "c.clip")).Message);

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void A_bad_controller_is_refused_naming_the_file_and_line(string text, string message) =>
        Assert.Equal(message, Assert.Throws<TemplateException>(() => AnimationController.Parse("animation-controller 1\n" + text, "c.controller")).Message);

    /// <summary>
    /// Mixes the clip syntax so that random edits can reach much of the parser: a flip-book track,
    /// keyed tracks, a quoted path with a space, step interpolation, a colour with alpha, and
    /// events with int and string arguments. It must stay valid, with keys and events inside the
    /// length of 0.8.
    /// </summary>
    internal const string GoodClip = """
        animation-clip 1
        loop = true
        length = 0.8
        track sprite Body
            frameRate = 10
            frames = [asset("t", "f0"), asset("t", "f1")]
        track position "Main Body/Arm"
            interpolation = step
            key 0 = (0, 0, 0)
            key 0.4 = (0, 0.1, 0)
        track color
            key 0 = #FF000080
        event 0.1 Hit = 3
        event 0.2 Say = "x y"
        """;

    /// <summary>
    /// Uses all four parameter kinds, conditions with and without an operator, an exit time beside
    /// conditions, a placeholder clip and a transition from any state. Idle names Walk before Walk
    /// is declared, so targets must be looked up after all states are read.
    /// </summary>
    internal const string GoodController = """
        animation-controller 1
        parameter Go trigger
        parameter Direction int = 2
        parameter Speed float = 0.5
        parameter On bool = true
        entry = "Idle"
        state Idle
            clip = asset("t", "idle")
            speed = 2
            transition Walk
                when Go
                when Direction != 3
                when Speed >= 0.1
                when not On
                exitTime = 0.5
        state Walk
            clip = "WALK_0"
        any
            transition Idle
                when On == true
        """;

    [Fact]
    public void Mangled_files_are_refused_with_a_file_and_line_never_a_crash()
    {
        // Both samples must parse undamaged; otherwise every mangled copy could fail for the same
        // old reason and the rounds would show little.
        Assert.NotNull(AnimationClip.Parse(GoodClip, "c.clip"));
        Assert.NotNull(AnimationController.Parse(GoodController, "c.controller"));
        // The fixed seed makes a failure repeatable. Both samples draw from this one generator,
        // clip first, so changing the clip text or the number of rounds also changes the damage
        // done to the controller.
        var random = new Random(21);
        // Weighted towards characters with a meaning in the formats, such as quotes, brackets,
        // signs, line breaks and a tab, so edits often hit the structure and not just names.
        const string alphabet = " \n=\"()[]#,.-0123456789<>!aeiouxyzTtrackeyvnlw\t{}@:";
        foreach (var (good, parse) in new (string, Action<string>)[]
                 {
                     (GoodClip, t => AnimationClip.Parse(t, "c.clip")),
                     (GoodController, t => AnimationController.Parse(t, "c.controller")),
                 })
        {
            for (var round = 0; round < 3000; round++)
            {
                // Each round starts from a new copy of the valid text, so damage does not pile up
                // and most of the file stays readable to the parser.
                var chars = good.ToCharArray().ToList();
                // The upper bound is exclusive, giving 1 to 5 edits. The samples are hundreds of
                // characters long, so removals can never empty the list and leave no position to
                // pick.
                for (var edits = random.Next(1, 6); edits > 0; edits--)
                {
                    var at = random.Next(chars.Count);
                    switch (random.Next(3))
                    {
                        case 0: chars.RemoveAt(at); break;
                        case 1: chars.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                        default: chars[at] = alphabet[random.Next(alphabet.Length)]; break;
                    }
                }
                var text = new string([.. chars]);
                // A parse that succeeds is fine, as an edit may only change a digit or a name. Any
                // exception other than TemplateException is not caught and fails the test, which
                // is how a crash in a parser shows up.
                try { parse(text); }
                catch (TemplateException e) { Assert.Matches(@"^c\.(clip|controller):\d+: ", e.Message); }
            }
        }
    }
}
