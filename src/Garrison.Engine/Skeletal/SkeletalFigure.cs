using System.Numerics;
using Garrison.Engine.Animation;

namespace Garrison.Engine.Skeletal;

/// <summary>
/// Draws a skeletal figure at its object: the bones of <see cref="Data"/> posed by the animation playing, each
/// slot showing its part as a sprite of <see cref="Atlas"/>, in slot order. <see cref="Play"/> starts an
/// animation by name, looping or holding its end, and may blend into it from the pose shown over a mix time.
/// It advances with the animators, once a frame. Faults (an unknown animation, a sprite the atlas lacks) are
/// one log line each per figure.
/// </summary>
[ScriptVisible]
public sealed partial class SkeletalFigure : WorldRenderer, IAnimated
{
    private SkeletalData? _data;
    private SpriteSet? _atlas;
    private float _speed = 1f;
    [NotCopied] private SkeletalAnimation? _current;
    [NotCopied] private bool _loop;
    [NotCopied] private float _time;
    [NotCopied] private float _mixElapsed, _mixDuration;
    [NotCopied] private HashSet<string>? _reported;

    /// <summary>The bones, slots and animations; setting it shows the rest pose.</summary>
    public SkeletalData? Data
    {
        get => _data;
        set
        {
            _data = value;
            _current = null;
            Build();
        }
    }

    /// <summary>Where the parts' sprites come from, by name.</summary>
    public SpriteSet? Atlas
    {
        get => _atlas;
        set
        {
            _atlas = value;
            FindSprites();
        }
    }

    /// <summary>An animation played, looping, whenever the figure is switched on and plays nothing.</summary>
    public string Autoplay { get; set; } = "";

    /// <summary>Tints every part (alpha too).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the time the animation moves on by; 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"a figure's speed is 0 or more, not {value}");
    }

    /// <summary>Advance by real time instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The animation playing, or null.</summary>
    public string? CurrentAnimation => _current?.Name;

    /// <summary>True when the animation playing loops.</summary>
    public bool Looping => _loop;

    /// <summary>Seconds into the animation playing; setting it poses the figure at once.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"a time is 0 or more, not {value}");
            _time = value;
            Pose();
        }
    }

    /// <summary>True once an animation that does not loop has reached its end.</summary>
    public bool IsComplete => _current is { } a && !_loop && _time >= a.Length;

    /// <summary>
    /// Starts the animation of this name from its beginning, looping or holding its end. With a
    /// <paramref name="mix"/> above 0 the figure blends from the pose it shows now into the animation over
    /// that many seconds. False, with one log line, when the figure has no such animation.
    /// </summary>
    public bool Play(string name, bool loop = true, float mix = 0)
    {
        if (_data?.FindAnimation(name) is not { } animation)
        {
            Report(_data is null ? $"has no data, so it cannot play \"{name}\"" : $"data \"{_data.Name}\" has no animation \"{name}\" (animations: {string.Join(", ", _data.AnimationNames)})");
            return false;
        }
        if (mix > 0 && float.IsFinite(mix) && _current is not null) StartMix(mix);
        else _mixDuration = 0;
        _current = animation;
        _loop = loop;
        _time = 0;
        Pose();
        return true;
    }

    /// <summary>Holds the rest pose and plays nothing.</summary>
    public void Stop()
    {
        _current = null;
        _mixDuration = 0;
        Pose();
    }

    /// <summary>Where a bone's origin is in the world now; the object's own place when the figure has no such bone.</summary>
    public Vector3 BonePosition(string bone)
    {
        var i = _data?.FindBone(bone) ?? -1;
        if (i < 0) return Transform.Position;
        ref var w = ref _world[i];
        return Transform.TransformPoint(new Vector3(w.X, w.Y, 0));
    }

    /// <summary>A bone's rotation in the figure's plane, in degrees counter-clockwise (0 when there is no such bone).</summary>
    public float BoneRotation(string bone)
    {
        var i = _data?.FindBone(bone) ?? -1;
        return i < 0 ? 0 : MathF.Atan2(_world[i].C, _world[i].A) * 180 / MathF.PI;
    }

    /// <summary>A bone's scale along its own x and y in the figure's space (1, 1 when there is no such bone).</summary>
    public Vector2 BoneScale(string bone)
    {
        var i = _data?.FindBone(bone) ?? -1;
        if (i < 0) return Vector2.One;
        ref var w = ref _world[i];
        return new Vector2(MathF.Sqrt(w.A * w.A + w.C * w.C), MathF.Sqrt(w.B * w.B + w.D * w.D));
    }

    /// <summary>The tint a slot shows now (white when there is no such slot).</summary>
    public Color SlotColor(string slot) => SlotIndex(slot) is var s and >= 0 ? _slotColors[s] : Color.White;

    /// <summary>The name of the part a slot shows now; null for none or no such slot.</summary>
    public string? SlotPart(string slot) =>
        SlotIndex(slot) is var s and >= 0 && _slotParts[s] >= 0 ? _data!.SlotArray[s].Parts[_slotParts[s]].Name : null;

    private int SlotIndex(string slot) => _data is null ? -1 : Array.FindIndex(_data.SlotArray, x => x.Name == slot);

    void IAnimated.Advance()
    {
        if (_current is null) return;
        var dt = (UseUnscaledTime ? AnimationSystem.RealFrameSeconds : AnimationSystem.FrameSeconds) * _speed;
        if (dt <= 0) return;
        _time += dt;
        // A looping animation's time stays within one pass, so it keeps its precision however long it runs.
        if (_loop && _current.Length > 0 && _time >= _current.Length) _time %= _current.Length;
        if (_mixDuration > 0 && (_mixElapsed += dt) >= _mixDuration) _mixDuration = 0;
        Pose();
    }

    private protected override void OnRendererEnabled()
    {
        AnimationSystem.Of(World.Current).Add(this);
        if (_current is null && Autoplay.Length > 0) Play(Autoplay);
    }

    private protected override void OnRendererDisabled() => World.Current.Module<AnimationSystem>().Remove(this);

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        Build();
        FindSprites();
    }

    private void Report(string problem)
    {
        var line = $"skeletal figure on \"{SceneObject?.Name}\": {problem}";
        if ((_reported ??= []).Add(line)) Device.Log(line);
    }
}
