/*
 * Turns the text of a sound description into a SoundSpec, or into null once it has added a problem
 * to the log. Parse wraps the words of a line in a Line, which checks values and reports bad ones,
 * and collects SoundParts in the order they are written. Order matters: a voice must stand above
 * the notes that play it, and a tempo above the beats it scales. A tone or noise line gives one
 * part, while Notes makes one for each sounding note of its line. After the header, a bad line
 * does not end the loop, so one run can report several.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder.Sounds;

/// <summary>
/// Reads a sound description (a ".sound" file, see docs/audio.md): "sound RATE mono|stereo" first, then
/// settings, tones, noises, voices and notes, one a line. Every problem is reported as file:line.
/// </summary>
public static partial class SoundParser
{
    public const int MinRate = 8000, MaxRate = 96_000;
    public const double MaxSeconds = 600;

    /// <summary>
    /// Keywords known to Parse. A line whose guard fails falls to the default case, which looks
    /// here to tell a wrong number of values from an unknown step, so a new keyword belongs in both
    /// places.
    /// </summary>
    private static readonly string[] Steps = ["length", "loop", "stream", "gain", "tempo", "voice", "tone", "noise", "notes"];

    public static SoundSpec? Parse(string text, string file, BuildLog log)
    {
        var before = log.Problems.Count;
        int rate = 0, channels = 0;
        double? length = null;
        bool loop = false, stream = false;
        double gain = 1, tempo = 120;
        var voices = new Dictionary<string, Timbre>(StringComparer.Ordinal);
        var parts = new List<SoundPart>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Words(lines[i]);
            if (words.Length == 0) continue;
            var l = new Line(words, file, i + 1, log);
            // A rate of 0 means that the header is still to come. This works because Number
            // returns 0 only for a rejected rate, an accepted one being at least MinRate.
            if (rate == 0)
            {
                if (words is not ["sound", _, "mono" or "stereo"]) { l.Problem("the first line must be \"sound RATE mono|stereo\""); return null; }
                rate = (int)l.Number(1, MinRate, MaxRate, "sample rate", whole: true);
                channels = words[2] == "mono" ? 1 : 2;
                if (rate == 0) return null;
                continue;
            }
            switch (words[0])
            {
                case "length" when l.Takes(1): length = l.Number(1, 0.001, MaxSeconds, "length"); break;
                // Beats become seconds at the tempo in force on this line: "length 8 beats" at 120
                // is 8 * 60 / 120 = 4 seconds, and a later tempo line does not change it.
                case "length" when words is [_, _, "beats"]: length = l.Number(1, 0.001, 100_000, "length") * 60 / tempo; break;
                case "loop" when l.Takes(0): loop = true; break;
                case "stream" when l.Takes(0): stream = true; break;
                case "gain" when l.Takes(1): gain = l.Number(1, 0, 16, "gain"); break;
                case "tempo" when l.Takes(1): tempo = l.Number(1, 1, 1000, "tempo"); break;
                case "voice":
                    if (words.Length < 3) { l.Problem("a voice is \"voice NAME WAVE [options]\""); break; }
                    if (voices.ContainsKey(words[1])) { l.Problem($"voice \"{words[1]}\" is defined twice: give the second another name"); break; }
                    if (l.Wave(2) is { } vw) voices[words[1]] = l.Options(3, Timbre.Of(vw), glide: true);
                    break;
                case "tone":
                    if (words.Length < 5) { l.Problem("a tone is \"tone START LENGTH WAVE FREQ [FREQ2] [options]\""); break; }
                    if (l.Wave(3) is not { } tw) break;
                    // Frequencies stop at half the sample rate, the highest a sampled signal can
                    // hold: 22050 Hz at a rate of 44100.
                    var from = l.Number(4, 1, rate / 2.0, "frequency");
                    // The second frequency is optional and known by being a number, since options
                    // start with a name. In "tone 0 1 sine 440 880 gain 0.5" the options start at
                    // word 6; without the 880 they start at word 5 and the pitch stays at 440.
                    var hasTo = words.Length > 5 && IsNumber(words[5]);
                    var to = hasTo ? l.Number(5, 1, rate / 2.0, "frequency") : from;
                    parts.Add(new SoundPart(l.At, l.Number(1, 0, MaxSeconds, "start"), l.Number(2, 0, MaxSeconds, "length"), from, to, l.Options(hasTo ? 6 : 5, Timbre.Of(tw), glide: false)));
                    break;
                case "noise":
                    if (words.Length < 3) { l.Problem("a noise is \"noise START LENGTH [options]\""); break; }
                    parts.Add(new SoundPart(l.At, l.Number(1, 0, MaxSeconds, "start"), l.Number(2, 0, MaxSeconds, "length"), 0, 0, l.Options(3, Timbre.Of(Wave.Noise), glide: false)));
                    break;
                case "notes":
                    if (words.Length < 4) { l.Problem("notes are \"notes VOICE START_BEAT NOTE:BEATS …\""); break; }
                    if (!voices.TryGetValue(words[1], out var voice)) { l.Problem($"no voice \"{words[1]}\" defined above: add a \"voice {words[1]} WAVE\" line before it"); break; }
                    Notes(l, words, voice, tempo, parts);
                    break;
                default:
                    l.Problem(Steps.Contains(words[0]) ? $"\"{words[0]}\" has the wrong number of values" : $"unknown step \"{words[0]}\" ({string.Join(", ", Steps)})");
                    break;
            }
        }
        if (rate == 0) { log.Problem(file, 0, "empty sound description (the first line must be \"sound RATE mono|stereo\")"); return null; }
        // Asked only when nothing else went wrong, since a rejected tone also leaves the list
        // empty and would draw a second, misleading message.
        if (parts.Count == 0 && log.Problems.Count == before) log.Problem(file, 0, "the sound has no tone, noise or notes: add one");
        // Needed for lengths in beats, which are not held to MaxSeconds when read: 1300 beats at
        // 120 are 650 seconds. A missing length is null, compares as false and passes.
        if (length > MaxSeconds) log.Problem(file, 0, $"the sound is {length:0.##} seconds long, more than {MaxSeconds}: shorten it or split it in two");
        return log.Problems.Count > before ? null : new SoundSpec(rate, channels, length, loop, stream, gain, parts);
    }

    /// <summary>
    /// Plays the notes one after another from the start beat. At tempo 120, "C4:1 -:2 E4:1" from
    /// beat 0 puts C4 at 0 s for 0.5 s and E4 at beat 3, which is 1.5 s. A bad note ends the line;
    /// parts already added do not matter, as Parse then returns null.
    /// </summary>
    private static void Notes(Line l, string[] words, Timbre voice, double tempo, List<SoundPart> parts)
    {
        var beat = l.Number(2, 0, 100_000, "start beat");
        var seconds = 60 / tempo;
        for (var w = 3; w < words.Length; w++)
        {
            var m = NotePattern().Match(words[w]);
            if (!m.Success) { l.Problem($"\"{words[w]}\" is not NOTE:BEATS (C4:1, F#3:0.5, -:2 for a rest, x:1 for a hit of noise)"); return; }
            var beats = double.Parse(m.Groups["beats"].Value, CultureInfo.InvariantCulture);
            var name = m.Groups["note"].Value;
            if (beat * seconds > MaxSeconds || beats * seconds > MaxSeconds)
            {
                // As for a tone: no part starts or lasts past the longest sound.
                l.Problem($"\"{words[w]}\" at beat {beat:0.##} {(beat * seconds > MaxSeconds ? "starts" : "lasts")} past {MaxSeconds} seconds");
                return;
            }
            if (name != "-")
            {
                double hz = 0;
                // An "x" has no pitch and keeps 0 Hz, so only a noise voice may play it.
                if (name == "x") { if (voice.Wave != Wave.Noise) { l.Problem($"\"x\" hits only a noise voice; give \"{words[1]}\" a note"); return; } }
                else hz = Frequency(m);
                // The pitch runs from hz * Glide to the written note: a glide of 2 on A4 starts at
                // 880 Hz and ends at 440.
                parts.Add(new SoundPart(l.At, beat * seconds, beats * seconds, hz * voice.Glide, hz, voice));
            }
            beat += beats;
        }
    }

    /// <summary>Equal temperament, A4 = 440 Hz.</summary>
    private static double Frequency(Match m)
    {
        // Semitones above C, indexed from A to G; octaves change at C, which is why A and B hold
        // the largest values.
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var semitone = steps[m.Groups["letter"].Value[0] - 'A'] + m.Groups["sharp"].Value switch { "#" => 1, "b" => -1, _ => 0 };
        // The MIDI note number, where C4 is 60 and A4 is 69. F#3 gives 12 * 4 + 6 = 54, 15
        // semitones below A4, or about 185 Hz.
        var midi = 12 * (int.Parse(m.Groups["octave"].Value, CultureInfo.InvariantCulture) + 1) + semitone;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>
    /// Beats take no sign or exponent, so what matches can be parsed without a further check.
    /// </summary>
    [GeneratedRegex(@"^(?<note>-|x|(?<letter>[A-G])(?<sharp>[#b]?)(?<octave>[0-8])):(?<beats>[0-9]+(\.[0-9]+)?)$")]
    private static partial Regex NotePattern();

    /// <summary>The words of a line; a word that starts with "#" starts a comment (the "#" of a sharp, "F#4:1", does not).</summary>
    private static string[] Words(string line)
    {
        // Splitting at '\r' as well keeps Windows line endings off the last word.
        var words = line.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var comment = Array.FindIndex(words, w => w.StartsWith('#'));
        return comment < 0 ? words : words[..comment];
    }

    private static bool IsNumber(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// One line's words with the place to report them at. Number and Wave index the words
    /// unchecked, so callers make sure first that the word exists.
    /// </summary>
    private readonly struct Line(string[] words, string file, int number, BuildLog log)
    {
        public int At => number;

        public void Problem(string message) => log.Problem(file, number, message);

        public bool Takes(int values) => words.Length == values + 1;

        /// <summary>
        /// Reports a value that is unreadable or out of range and returns 0, which can also be a
        /// valid value; callers rely on the logged problem to void the sound. NaN fails the range
        /// comparisons and is refused too.
        /// </summary>
        public double Number(int i, double min, double max, string what, bool whole = false)
        {
            if (double.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max && (!whole || v == Math.Floor(v))) return v;
            Problem($"{what} must be {(whole ? "a whole number" : "a number")} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{words[i]}\"");
            return 0;
        }

        public Wave? Wave(int i)
        {
            // Enum.TryParse also accepts numbers, so a word such as "2" is refused by its first
            // character.
            if (Enum.TryParse<Wave>(words[i], ignoreCase: true, out var w) && !char.IsDigit(words[i][0])) return w;
            Problem($"wave is sine, square, triangle, saw or noise, not \"{words[i]}\"");
            return null;
        }

        /// <summary>"name value" pairs from word <paramref name="first"/> on, over <paramref name="timbre"/>.</summary>
        public Timbre Options(int first, Timbre timbre, bool glide)
        {
            // The envelope is changed apart from the timbre and must be put back at both returns,
            // or its options would be lost.
            var e = timbre.Envelope;
            for (var i = first; i < words.Length; i += 2)
            {
                if (i + 1 >= words.Length) { Problem($"\"{words[i]}\" needs a value"); break; }
                switch (words[i])
                {
                    case "gain": timbre = timbre with { Gain = Number(i + 1, 0, 16, "gain") }; break;
                    case "pan": timbre = timbre with { Pan = Number(i + 1, -1, 1, "pan") }; break;
                    case "lowpass": timbre = timbre with { Lowpass = Number(i + 1, 1, 48_000, "lowpass") }; break;
                    // Only voices take a glide; on a tone or noise line the word falls through to
                    // the unknown option message, which then leaves it out of the list.
                    case "glide" when glide: timbre = timbre with { Glide = Number(i + 1, 0.01, 100, "glide") }; break;
                    case "attack": e = e with { Attack = Number(i + 1, 0, MaxSeconds, "attack") }; break;
                    case "decay": e = e with { Decay = Number(i + 1, 0, MaxSeconds, "decay") }; break;
                    case "sustain": e = e with { Sustain = Number(i + 1, 0, 1, "sustain") }; break;
                    case "release": e = e with { Release = Number(i + 1, 0, MaxSeconds, "release") }; break;
                    default:
                        Problem($"unknown option \"{words[i]}\" (gain, attack, decay, sustain, release, pan, lowpass{(glide ? ", glide" : "")})");
                        return timbre with { Envelope = e };
                }
            }
            return timbre with { Envelope = e };
        }
    }
}
