using System.Collections;
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Cameras;

public abstract partial class Camera2D
{
    /// <summary>Whether a position tween started by a "to" or "by" call still runs.</summary>
    public bool IsTweeningPosition => Running(_positionTween);

    /// <summary>Whether a size tween started by TweenSizeTo still runs.</summary>
    public bool IsTweeningSize => Running(_sizeTween);

    // A tween that ended within the call that started it left a finished handle behind: that one no longer counts.
    private static bool Running(Routine? r) => r is { IsDone: false };

    /// <summary>Glides straight to <paramref name="pos"/> (unclamped) over <paramref name="duration"/> seconds,
    /// unless it is there or a position tween runs. The position now is kept for <see cref="TweenAllBack"/> either way.</summary>
    public void TweenPosTo(Vector3 pos, float duration)
    {
        var p = position;
        _TweenPosition = p;
        if (pos == p || IsTweeningPosition) return;
        _positionTween = StartRoutine(TweenPos(pos, duration));
        _Momentum = Vector2.Zero;
    }

    /// <summary>Pans by <paramref name="offset"/> over <paramref name="duration"/> seconds within the bounds,
    /// unless the offset is zero or a position tween runs.</summary>
    public void TweenPosBy(Vector3 offset, float duration)
    {
        if (offset == Vector3.Zero || IsTweeningPosition) return;
        _positionTween = StartRoutine(TweenPosInBound(position + offset, duration));
        _Momentum = Vector2.Zero;
    }

    /// <summary>Pans to <paramref name="pos"/> over <paramref name="duration"/> seconds within the bounds,
    /// unless it is there or a position tween runs.</summary>
    public void TweenPosToInBound(Vector3 pos, float duration)
    {
        if (pos == position || IsTweeningPosition) return;
        _positionTween = StartRoutine(TweenPosInBound(pos, duration));
        _Momentum = Vector2.Zero;
    }

    /// <summary>Pans to <paramref name="pos"/> within the bounds at <paramref name="speed"/> world units a second;
    /// gives the duration in seconds, or 0 when it started nothing.</summary>
    public float TweenPosToInBoundAtSpeed(Vector3 pos, float speed)
    {
        var p = position;
        if (pos == p || IsTweeningPosition) return 0;
        pos.Z = p.Z;
        var duration = Vector3.Distance(pos, p) / speed;
        if (!(duration > 0) || !float.IsFinite(duration)) return 0;
        _positionTween = StartRoutine(TweenPosInBound(pos, duration));
        _Momentum = Vector2.Zero;
        return duration;
    }

    /// <summary>Zooms to <paramref name="size"/> over <paramref name="duration"/> seconds, unless it is there or a
    /// size tween runs. The size now is kept for the "back" tweens either way.</summary>
    public void TweenSizeTo(float size, float duration)
    {
        var current = Size;
        _TweenSize = current;
        if (current == size || IsTweeningSize) return;
        _TweenDuration = duration;
        _sizeTween = StartRoutine(TweenSize(size, duration));
        _Momentum = Vector2.Zero;
    }

    /// <summary>Zooms back to the size kept by the last TweenSizeTo.</summary>
    public void TweenSizeBack() => StartRoutine(TweenSize(_TweenSize, _TweenDuration));

    /// <summary>Zooms and glides back to the size and position kept by the last "to" calls.</summary>
    public void TweenAllBack()
    {
        StartRoutine(TweenSize(_TweenSize, _TweenDuration));
        StartRoutine(TweenPos(_TweenPosition, _TweenDuration));
        _Momentum = Vector2.Zero;
    }

    /// <summary>Stops every tween of this camera.</summary>
    public void TweenStop()
    {
        StopAllRoutines();
        _positionTween = _sizeTween = null;
    }

    /// <summary>Straight to the target, a step a frame, setting the position directly (no bounds).</summary>
    protected internal virtual IEnumerator TweenPos(Vector3 pos, float duration)
    {
        var origin = position;
        pos.Z = origin.Z;
        for (var timer = 0f; timer < duration;)
        {
            timer += Time.DeltaTime;
            Place(Vector3.Lerp(origin, pos, MathF.Min(timer / duration, 1)));
            RefreshSubCamera();
            OnTween();
            yield return null;
        }
        Place(pos);
        _positionTween = null;
        RefreshSubCamera();
        OnTween();
    }

    /// <summary>Toward the target at a steady speed through Move, so bounds and subclass hooks apply.</summary>
    protected internal virtual IEnumerator TweenPosInBound(Vector3 pos, float duration)
    {
        if (duration > 0)
        {
            var d = pos - position;
            var speed = new Vector2(d.X, d.Y) / duration;
            for (var timer = 0f; timer < duration;)
            {
                var previous = timer;
                timer += Time.DeltaTime;
                var step = speed * (timer <= duration ? Time.DeltaTime : duration - previous);
                Move(-step.X, -step.Y);
                yield return null;
            }
        }
        _positionTween = null;
    }

    /// <summary>Linearly to the target size, a step a frame; sizes are not held to the zoom limits.</summary>
    protected internal virtual IEnumerator TweenSize(float size, float duration)
    {
        if (duration > 0)
        {
            var origin = Size;
            for (var timer = 0f; ;)
            {
                SetSize(origin + timer / duration * (size - origin));
                timer += Time.DeltaTime;
                RefreshSubCamera();
                OnTween();
                yield return null;
                if (timer >= duration) break;
            }
        }
        SetSize(size);
        _sizeTween = null;
        RefreshSubCamera();
        OnTween();
    }
}
