using Garrison.Engine.Animation.Format;
using Garrison.Engine.Templates.Binding;

namespace Garrison.Engine.Animation;

/// <summary>
/// A state machine for animators, read from a controller file (docs/animation.md): parameters, states that
/// each play a clip, transitions between them on parameter tests and exit times, and transitions from any
/// state. A state's clip is named: an <see cref="OverrideController"/> puts other clips in place by that name.
/// </summary>
[ScriptVisible]
public class AnimationController
{
    private readonly AnimationClip?[] _clips;
    private readonly AssetValue?[] _clipAssets;
    private readonly List<AssetValue> _assets;
    private IAssetResolver? _resolver;
    private bool _resolved;
    private int _version;

    internal AnimationController(string name, string fileName, ControllerGraph graph, AssetValue?[] clipAssets, List<AssetValue> assets, IAssetResolver? resolver)
    {
        Name = name;
        FileName = fileName;
        Graph = graph;
        _clipAssets = clipAssets;
        _clips = new AnimationClip?[graph.SlotNames.Length];
        for (var i = 0; i < _clips.Length; i++)
            if (clipAssets[i] is null) _clips[i] = AnimationClip.Empty(graph.SlotNames[i]);
        _assets = assets;
        _resolver = resolver;
        _resolved = assets.Count == 0;
    }

    /// <summary>An override's start: the graph and clips of <paramref name="original"/>.</summary>
    private protected AnimationController(AnimationController original)
    {
        Name = original.Name;
        FileName = original.FileName;
        Graph = original.Graph;
        _clips = [];
        _clipAssets = [];
        _assets = [];
        _resolved = true;
    }

    public string Name { get; set; }

    /// <summary>Where the controller was read from, for messages.</summary>
    public string FileName { get; }

    internal ControllerGraph Graph { get; }

    /// <summary>The state names, in file order.</summary>
    public IReadOnlyList<string> StateNames => [.. Graph.States.Select(s => s.Name)];

    /// <summary>The parameter names, in file order.</summary>
    public IReadOnlyList<string> ParameterNames => [.. Graph.Parameters.Select(p => p.Name)];

    /// <summary>The names of the clips the states play (the names an override replaces), in file order.</summary>
    public IReadOnlyList<string> ClipNames => Graph.SlotNames;

    /// <summary>The state an animator starts in.</summary>
    public string EntryState => Graph.States[Graph.Entry].Name;

    /// <summary>Every asset the file names, with the type it must have and where it stands.</summary>
    public IReadOnlyList<AssetUse> AssetUses => [.. _assets.Select(a => a.Use)];

    /// <summary>Changes whenever a clip is put in place, so animators running it pick the new clip up.</summary>
    public virtual int Version => _version;

    /// <summary>Bumped by a change to any controller: animators look at their own controller's version only
    /// after one, so a frame without changes costs them one comparison.</summary>
    internal static int Changes { get; private protected set; }

    /// <summary>Reads and checks a controller; throws <see cref="TemplateException"/> naming the file and line.</summary>
    public static AnimationController Parse(string text, string fileName, IAssetResolver? assets = null) =>
        ControllerReader.Read(text, fileName, assets);

    /// <summary>The clip played under <paramref name="name"/>, or null when no state plays a clip of that name.</summary>
    public AnimationClip? GetClip(string name) => Graph.FindSlot(name) is var i and >= 0 ? ClipAt(i) : null;

    /// <summary>The clip in a slot: a placeholder of the slot's name stands in for a clip that is not there.</summary>
    internal virtual AnimationClip ClipAt(int slot)
    {
        if (!_resolved) TryResolve();
        return _clips[slot] ?? AnimationClip.Empty(Graph.SlotNames[slot]);
    }

    /// <summary>Looks every clip up now; throws <see cref="TemplateException"/> at the line naming a missing one.</summary>
    public void ResolveAssets(IAssetResolver? resolver = null)
    {
        if (Resolve(resolver) is { } error) throw error;
    }

    /// <summary>Resolves on first use: null when every clip was found, else the reason.</summary>
    internal virtual string? TryResolve() => Resolve(null)?.Message;

    private TemplateException? Resolve(IAssetResolver? resolver)
    {
        if (resolver is not null) _resolver = resolver;
        else if (_resolved) return _resolveError;
        var first = AssetValue.ResolveAll(_assets, FileName, _resolver ?? ObjectTemplate.DefaultAssetResolver);
        for (var i = 0; i < _clips.Length; i++)
            if (_clipAssets[i] is { } a) _clips[i] = a.Resolved as AnimationClip;
        _resolved = true;
        _version++;
        Changes++;
        return _resolveError = first;
    }

    private TemplateException? _resolveError;

    public override string ToString() => Name;
}
