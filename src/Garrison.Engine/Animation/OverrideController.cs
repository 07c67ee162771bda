namespace Garrison.Engine.Animation;

/// <summary>
/// Runs the state machine of another controller with some of its clips replaced by name. Animators running
/// it keep their state and parameters when a clip is replaced, and show the new clip from the same time.
/// </summary>
[ScriptVisible]
public sealed class OverrideController : AnimationController
{
    private readonly AnimationClip?[] _overrides;
    private int _version;

    /// <summary>An override over <paramref name="over"/> (itself an override or not): every clip is the one
    /// <paramref name="over"/> plays until it is replaced here.</summary>
    public OverrideController(AnimationController over) : base(over ?? throw new ArgumentNullException(nameof(over)))
    {
        Over = over;
        _overrides = new AnimationClip?[Graph.SlotNames.Length];
    }

    /// <summary>The controller whose clips show where this one replaces none.</summary>
    public AnimationController Over { get; }

    /// <summary>The controller read from a file at the bottom of a chain of overrides.</summary>
    public AnimationController Original => Over is OverrideController o ? o.Original : Over;

    public override int Version => _version + Over.Version;

    /// <summary>Puts <paramref name="clip"/> in place of the clip named <paramref name="name"/>; null takes the
    /// replacement away again. False, with one log line, when no state plays a clip of that name.</summary>
    public bool SetClip(string name, AnimationClip? clip)
    {
        var slot = Graph.FindSlot(name);
        if (slot < 0)
        {
            Device.Log($"override of controller \"{Name}\": no state plays a clip named \"{name}\" (clips: {string.Join(", ", Graph.SlotNames)})");
            return false;
        }
        _overrides[slot] = clip;
        _version++;
        Changes++;
        return true;
    }

    /// <summary>The names whose clips this override replaces.</summary>
    public IReadOnlyList<string> ReplacedNames => [.. Graph.SlotNames.Where((_, i) => _overrides[i] is not null)];

    internal override AnimationClip ClipAt(int slot) => _overrides[slot] ?? Over.ClipAt(slot);

    internal override string? TryResolve() => Over.TryResolve();
}
