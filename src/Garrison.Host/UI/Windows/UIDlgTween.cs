using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;

namespace Garrison.Host.UI;

/// <summary>A window's pop: each time it is shown it grows from nothing with an overshoot, and
/// <see cref="DoClose"/> shrinks it away before it is hidden.</summary>
[ScriptVisible]
public class UIDlgTween : Component
{
    /// <summary>Seconds each way.</summary>
    public const float Duration = 0.2f;

    private Tween _tween;

    protected override void OnEnabled()
    {
        _tween.Kill();
        Transform.LocalScale = Vector3.Zero;
        _tween = Transform.TweenScale(Vector3.One, Duration).Eased(Ease.OutBack);
    }

    /// <summary>Shrinks the window to nothing, then calls <paramref name="callback"/>.</summary>
    public void DoClose(Action? callback)
    {
        _tween.Kill();
        _tween = Transform.TweenScale(Vector3.Zero, Duration).Eased(Ease.InBack).WhenDone(callback);
    }

    /// <summary>Whether the pop or the shrink is under way.</summary>
    public bool IsPlaying => _tween.IsPlaying;
}
