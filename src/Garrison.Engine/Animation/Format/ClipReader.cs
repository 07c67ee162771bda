/*
 * Turns the text of a clip file into an AnimationClip. BlockReader first splits the text into a
 * tree of indented lines; Read then goes through the top level, picks a case by the first word of
 * each line, and passes tracks to ReadTrack and events to ReadEvent. One FormatContext serves the
 * whole file: it converts values and builds the errors, which name a line. The first bad line
 * throws, so a caller gets a complete clip or none. The clip's end is worked out last, because it
 * depends on every track and event.
 */
using System.Globalization;
using System.Numerics;
using Garrison.Engine.Templates.Binding;
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Animation.Format;

/// <summary>Reads a clip file: "animation-clip 1", then settings, tracks and events (docs/animation.md).</summary>
internal static class ClipReader
{
    public const string Header = "animation-clip";
    public const int Version = 1;

    public static AnimationClip Read(string text, string fileName, IAssetResolver? resolver)
    {
        var ctx = new FormatContext(fileName);
        bool? loop = null;
        float? length = null;
        int lengthLine = 0;
        // The line is kept beside each track because ClipTrack does not store one, and the
        // duplicate and too-late errors below need it.
        var tracks = new List<(ClipTrack Track, int Line)>();
        var events = new List<ClipEvent>();
        foreach (var b in BlockReader.Read(text, fileName, Header, Version))
        {
            switch (b.Keyword)
            {
                case "loop":
                    Once(ctx, b, loop is not null);
                    loop = ctx.Value<bool>(b);
                    break;
                case "length":
                    Once(ctx, b, length is not null);
                    length = ctx.NumberAtLeast(b, 0);
                    lengthLine = b.Line;
                    break;
                case "track":
                    var track = ReadTrack(ctx, b);
                    // Find on a list of tuples returns the default tuple when nothing matches, so
                    // a null Track means there is no twin. Two tracks with the same property and
                    // path would write to the same target.
                    if (tracks.Find(t => t.Track.Property == track.Property && t.Track.Path == track.Path) is { Track: not null } twin)
                        throw ctx.Error(b.Line, $"the {Describe(track)} track is already at line {twin.Line}");
                    tracks.Add((track, b.Line));
                    break;
                case "event":
                    events.Add(ReadEvent(ctx, b));
                    break;
                default:
                    throw ctx.Error(b.Line, $"unknown line \"{b.Keyword}\" (loop, length, track, event)");
            }
        }
        // DefaultIfEmpty(0) is needed because Max throws on an empty sequence; a clip without
        // tracks or events ends at 0.
        var end = Math.Max(tracks.Select(t => t.Track.End).DefaultIfEmpty(0).Max(), events.Select(e => e.Time).DefaultIfEmpty(0).Max());
        // Four frames at frameRate 8 have keys at 0, 0.125, 0.25 and 0.375, so the last key alone
        // would end the clip at 0.375; FrameEnd makes it 0.5, and the last frame gets its full
        // time.
        end = Math.Max(end, tracks.Select(t => FrameEnd(t.Track)).DefaultIfEmpty(0).Max());
        if (length is { } l)
        {
            var late = tracks.Select(t => (Time: t.Track.End, t.Line)).Concat(events.Select(e => (e.Time, e.Line))).FirstOrDefault(x => x.Time > l);
            if (late.Line > 0) throw ctx.Error(late.Line, $"this key or event at {Seconds(late.Time)} lies after the clip's length {Seconds(l)} (line {lengthLine})");
        }
        // Keeps what follows the last colon, then drops folders and extension:
        // "base:units/walk.clip" gives "walk".
        var name = Path.GetFileNameWithoutExtension(fileName.Split(':')[^1]);
        return new AnimationClip(name, fileName, length ?? end, loop ?? false, [.. tracks.Select(t => t.Track)], [.. events], ctx.Assets, resolver);
    }

    // A flip-book's frames each last one frame, so its end is a frame past its last key.
    private static float FrameEnd(ClipTrack t) => t.FrameDuration > 0 ? t.End + t.FrameDuration : t.End;

    private static ClipTrack ReadTrack(FormatContext ctx, Block b)
    {
        ctx.NoValue(b);
        if (b.Words.Count is < 2 or > 3) throw ctx.Error(b.Line, "expected \"track PROPERTY [CHILD/PATH]\"");
        // Enum.TryParse also accepts numbers and comma-separated lists, so the word must pass
        // IsName too.
        if (!Enum.TryParse<TrackProperty>(b.Words[1], ignoreCase: true, out var property) || !FormatContext.IsName(b.Words[1]))
            throw ctx.Error(b.Line, $"unknown track property \"{b.Words[1]}\" (sprite, position, scale, color, alpha, active)");
        // Outer slashes are dropped so that "/body/" and "body" count as the same path in the
        // duplicate test.
        var path = b.Words.Count == 3 ? b.Words[2].Trim('/') : "";
        // These types must agree with the casts in Values, since unboxing to a different type
        // throws.
        var valueType = property switch
        {
            TrackProperty.Sprite => typeof(Sprite),
            TrackProperty.Position or TrackProperty.Scale => typeof(Vector3),
            TrackProperty.Color => typeof(Color),
            TrackProperty.Alpha => typeof(float),
            _ => typeof(bool),
        };
        // Applies when the track has no interpolation line; ClipTrack's constructor forces Step
        // for sprite and active tracks whatever is set here.
        var interpolation = TrackInterpolation.Linear;
        var times = new List<float>();
        var values = new List<object?>();
        float? frameRate = null;
        Block? frames = null;
        foreach (var c in b.Children)
        {
            ctx.NoChildren(c);
            switch (c.Keyword)
            {
                case "interpolation":
                    interpolation = ctx.Value<TrackInterpolation>(c);
                    break;
                case "key":
                    if (c.Words.Count != 2) throw ctx.Error(c.Line, "expected \"key TIME = VALUE\"");
                    var t = ctx.Number(c, c.Words[1], "a key's time");
                    if (t < 0) throw ctx.Error(c.Line, $"a key's time cannot be negative ({Seconds(t)})");
                    // Equal times are refused as well: ClipTrack.KeyAt runs a binary search over
                    // the times and needs them in order.
                    if (times.Count > 0 && t <= times[^1]) throw ctx.Error(c.Line, $"keys go forward in time: {Seconds(t)} comes after {Seconds(times[^1])}");
                    times.Add(t);
                    values.Add(ctx.Bind(ctx.Required(c), valueType, $"key {c.Words[1]}"));
                    break;
                case "frameRate":
                    // float.Epsilon is the smallest positive float, so zero is refused before the
                    // division 1 / rate.
                    frameRate = ctx.NumberAtLeast(c, float.Epsilon);
                    break;
                case "frames":
                    frames = c;
                    break;
                default:
                    throw ctx.Error(c.Line, $"unknown line \"{c.Keyword}\" in a track (key, interpolation, frames, frameRate)");
            }
        }
        var frameDuration = 0f;
        if (frames is not null || frameRate is not null)
        {
            if (property != TrackProperty.Sprite) throw ctx.Error((frames ?? b).Line, "frames and frameRate belong to a sprite track");
            if (frames is null || frameRate is not { } rate) throw ctx.Error(b.Line, "a flip-book track needs both frames = [ … ] and frameRate = N");
            if (times.Count > 0) throw ctx.Error(b.Line, "a sprite track has frames or keys, not both");
            if (ctx.Required(frames) is not ListSyntax list || list.Items.Count == 0) throw ctx.Error(frames.Line, "frames is a list of sprites: [asset(\"bundle\", \"name\"), …]");
            frameDuration = 1 / rate;
            for (var i = 0; i < list.Items.Count; i++)
            {
                // Multiplying by the index, rather than adding the duration each time, keeps
                // rounding errors from piling up over a long list.
                times.Add(i * frameDuration);
                values.Add(ctx.Bind(list.Items[i], typeof(Sprite), $"frames[{i}]"));
            }
        }
        // KeyAt reads the first key time without a check, so a track must never be empty.
        if (times.Count == 0) throw ctx.Error(b.Line, $"the {property.ToString().ToLowerInvariant()} track has no keys");
        // For sprites two parallel arrays are passed, one slot per key: a value bound as an
        // AssetValue leaves null in the sprite array and sits at the same index in the other.
        return new ClipTrack(path, property, interpolation, [.. times], Values(property, values), property == TrackProperty.Sprite ? [.. values.Select(v => v as AssetValue)] : null)
        {
            FrameDuration = frameDuration,
        };
    }

    /// <summary>
    /// The array's element type matters: ClipTrack's constructor uses it to choose which field
    /// receives the values.
    /// </summary>
    private static Array Values(TrackProperty property, List<object?> values) => property switch
    {
        TrackProperty.Sprite => values.Select(v => v as Sprite).ToArray(),
        TrackProperty.Position or TrackProperty.Scale => values.Select(v => (Vector3)v!).ToArray(),
        TrackProperty.Color => values.Select(v => (Color)v!).ToArray(),
        TrackProperty.Alpha => values.Select(v => (float)v!).ToArray(),
        _ => values.Select(v => (bool)v!).ToArray(),
    };

    private static ClipEvent ReadEvent(FormatContext ctx, Block b)
    {
        ctx.NoChildren(b);
        if (b.Words.Count != 3) throw ctx.Error(b.Line, "expected \"event TIME METHOD [= argument]\"");
        var time = ctx.Number(b, b.Words[1], "an event's time");
        if (time < 0) throw ctx.Error(b.Line, $"an event's time cannot be negative ({Seconds(time)})");
        var function = b.Words[2];
        if (!FormatContext.IsName(function)) throw ctx.Error(b.Line, $"\"{function}\" is not a method name");
        // A number that parses as an int stays one: "3" gives an int, while "3.5" or a whole
        // number too large for int becomes a float. The difference decides which methods
        // EventCalls can call, as an int fits a float parameter but a float does not fit an int.
        object? argument = b.Value switch
        {
            null => null,
            StringSyntax s => s.Value,
            NumberSyntax n when int.TryParse(n.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
            NumberSyntax n => ctx.Bind(n, typeof(float), function),
            var v => throw ctx.Error(b.Line, $"an event's argument is an int, a float or a string, not {v.Text}"),
        };
        return new ClipEvent(time, function, argument, b.Line);
    }

    /// <summary>
    /// The caller passes whether the setting already has a value, so this must run before the
    /// assignment.
    /// </summary>
    private static void Once(FormatContext ctx, Block b, bool seen)
    {
        ctx.NoChildren(b);
        if (seen) throw ctx.Error(b.Line, $"\"{b.Keyword}\" is set twice");
        if (b.Words.Count != 1) throw ctx.Error(b.Line, $"expected \"{b.Keyword} = value\"");
    }

    private static string Describe(ClipTrack t) => t.Path.Length == 0 ? t.Property.ToString().ToLowerInvariant() : $"{t.Property.ToString().ToLowerInvariant()} {t.Path}";

    /// <summary>
    /// Rounds to three decimals, so 0.12345 prints as "0.123 s"; for messages only.
    /// </summary>
    private static string Seconds(float t) => t.ToString("0.###", CultureInfo.InvariantCulture) + " s";
}
