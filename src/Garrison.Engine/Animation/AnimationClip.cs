using Garrison.Engine.Animation.Format;
using Garrison.Engine.Templates.Binding;

namespace Garrison.Engine.Animation;

/// <summary>
/// Keyed changes of sprites, positions, scales, colours, alpha and active state over time, and events
/// that call methods by name, as read from a clip file (docs/animation.md). Sprites named by
/// <c>asset("bundle", "name")</c> are looked up once, when the clip is first played.
/// </summary>
[ScriptVisible]
public sealed class AnimationClip
{
    private readonly ClipTrack[] _tracks;
    private readonly ClipEvent[] _events;
    private readonly List<AssetValue> _assets;
    private IAssetResolver? _resolver;
    private bool _resolved;
    private TemplateException? _resolveError;

    internal AnimationClip(string name, string fileName, float length, bool loop, ClipTrack[] tracks, ClipEvent[] events, List<AssetValue> assets, IAssetResolver? resolver)
    {
        Name = name;
        FileName = fileName;
        Length = length;
        Loop = loop;
        _tracks = tracks;
        _events = [.. events.OrderBy(e => e.Time)];
        _assets = assets;
        _resolver = resolver;
        _resolved = assets.Count == 0;
    }

    /// <summary>The clip's name: its asset name, or the name an override gives it.</summary>
    public string Name { get; set; }

    /// <summary>Where the clip was read from, for messages.</summary>
    public string FileName { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last values.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal ClipTrack[] TrackArray => _tracks;
    internal ClipEvent[] EventArray => _events;

    /// <summary>True for a clip without tracks or events (a placeholder that an override fills).</summary>
    public bool IsEmpty => _tracks.Length == 0 && _events.Length == 0;

    /// <summary>Every asset the file names, with the type it must have and where it stands.</summary>
    public IReadOnlyList<AssetUse> AssetUses => [.. _assets.Select(a => a.Use)];

    /// <summary>Reads and checks a clip; throws <see cref="TemplateException"/> naming the file and line.</summary>
    public static AnimationClip Parse(string text, string fileName, IAssetResolver? assets = null) =>
        ClipReader.Read(text, fileName, assets);

    /// <summary>A clip with nothing in it, standing for a clip an override controller puts in its place.</summary>
    public static AnimationClip Empty(string name) => new(name, name, 0, false, [], [], [], null);

    /// <summary>A flip-book clip: <paramref name="frames"/> shown one after another on the object's sprite renderer,
    /// <paramref name="framesPerSecond"/> of them a second.</summary>
    public static AnimationClip FromFrames(string name, Sprite[] frames, float framesPerSecond, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Length == 0) throw new ArgumentException("a flip-book needs at least one frame", nameof(frames));
        if (!(framesPerSecond > 0) || !float.IsFinite(framesPerSecond)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "frames per second must be above 0");
        var times = new float[frames.Length];
        for (var i = 0; i < times.Length; i++) times[i] = i / framesPerSecond;
        var track = new ClipTrack("", TrackProperty.Sprite, TrackInterpolation.Step, times, (Sprite?[])frames.Clone()) { FrameDuration = 1 / framesPerSecond };
        return new AnimationClip(name, name, frames.Length / framesPerSecond, loop, [track], [], [], null);
    }

    /// <summary>Looks every sprite up now, so a missing one is reported when the clip loads rather than when
    /// it first plays. Throws <see cref="TemplateException"/> at the line that names the first one missing.</summary>
    public void ResolveAssets(IAssetResolver? resolver = null)
    {
        if (Resolve(resolver) is { } error) throw error;
    }

    /// <summary>Resolves on first play: null when every sprite was found, else the reason (the caller reports
    /// it once); the frames that were found play, the others show nothing.</summary>
    internal string? TryResolve() => Resolve(null)?.Message;

    private TemplateException? Resolve(IAssetResolver? resolver)
    {
        if (resolver is not null) _resolver = resolver;
        else if (_resolved) return _resolveError;
        var first = AssetValue.ResolveAll(_assets, FileName, _resolver ?? ObjectTemplate.DefaultAssetResolver);
        foreach (var t in _tracks)
            for (var i = 0; i < t.SpriteAssets.Length; i++)
                if (t.SpriteAssets[i] is { } a) t.Sprites[i] = a.Resolved as Sprite;
        _resolved = true;
        return _resolveError = first;
    }

    public override string ToString() => Name;
}
