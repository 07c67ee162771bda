using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>
/// The family of components that animate one property of their object, set up in object templates: an ease,
/// a duration, loops and a delay; played when the object starts (<see cref="playOnStart"/>) or each time it is
/// shown (<see cref="playOnEnable"/>), paused while hidden. When a play ends, <see cref="onFinish"/> and the
/// module (<see cref="UIEVENT.TWEENFINISH"/>) hear 0 after playing forward, 1 after playing backward.
/// </summary>
[ScriptVisible]
public abstract class UITween : Component
{
    /// <summary>Called with (the object, 0 forward / 1 backward) when a play ends.</summary>
    public Action<SceneObject, int>? onFinish;

    public int controlID;

    /// <summary>The module that hears the end; set in the template or from Lua (it is not searched for).</summary>
    public UIMod? uiMod;

    public Ease ease = Ease.Linear;

    /// <summary>Seconds of one play.</summary>
    public float duration;

    /// <summary>How many times it plays: 0 and 1 once, −1 for ever.</summary>
    public int loop;

    public LoopMode loopType = LoopMode.Restart;

    /// <summary>Seconds before it starts.</summary>
    public float delay;

    /// <summary>Play forward each time the object is shown.</summary>
    public bool playOnEnable;

    /// <summary>Play forward when the object starts.</summary>
    public bool playOnStart;

    protected bool _Forward = true;
    // A copy made while this one plays starts without a tween: a shared handle would stop this one's.
    [NotCopied] protected Tween _Tweener;

    protected override void OnBeforeFirstUpdate()
    {
        if (playOnStart) Play(true);
    }

    protected override void OnEnabled()
    {
        if (playOnEnable) Play(true);
    }

    protected override void OnDisabled() => _Tweener.Pause();

    /// <summary>Stops the tween where it is (no end reported) and puts the property back at its start.</summary>
    public virtual void ToInit() => _Tweener.Kill();

    /// <summary>Plays from the start value to the end (forward) or back. Subclasses set the property and make the
    /// tween with <see cref="Replace"/>, then call this, which gives it the settings and the end report.</summary>
    public virtual void Play(bool forward)
    {
        if (_Tweener.IsAlive)
        {
            var direction = forward ? 0 : 1;
            _Tweener.Eased(ease).WhenDone(() => Finished(direction)).Looped(loop, loopType).Delayed(delay);
        }
        _Forward = forward;
    }

    /// <summary>Stops the tween, jumping to its end first (and reporting it) with <paramref name="complete"/>.</summary>
    public virtual void Kill(bool complete) => _Tweener.Kill(complete);

    /// <summary>Whether the tween is under way.</summary>
    public bool IsPlaying() => _Tweener.IsPlaying;

    /// <summary>Whether the tween is under way.</summary>
    public bool isPlaying => _Tweener.IsPlaying;

    /// <summary>Makes <paramref name="tween"/> the current one; a tween still running from an earlier play stops.</summary>
    protected void Replace(Tween tween)
    {
        _Tweener.Kill();
        _Tweener = tween;
    }

    private void Finished(int direction)
    {
        onFinish?.Invoke(SceneObject, direction);
        uiMod?.OnEvent(UIEVENT.TWEENFINISH, controlID, direction);
    }
}
