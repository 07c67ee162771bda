using System.Collections;
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>Flies its object once along a cubic Bézier curve (in <see cref="Bezier"/> order: start, start handle,
/// end handle, end) over <see cref="duration"/> seconds, after waiting <see cref="delay"/> seconds at the start.</summary>
[ScriptVisible]
public sealed class BezierMove : Component
{
    /// <summary>The curve: start, start handle (from the start), end handle (from the end), end.</summary>
    public Vector3[] point = new Vector3[4];

    /// <summary>Flight time in seconds; 0 or less flies nothing.</summary>
    public float duration;

    /// <summary>Seconds at the start point before the flight.</summary>
    public float delay;

    /// <summary>Fly when first updated and whenever enabled again.</summary>
    public bool playOnEnable;

    private Bezier? _Bezier;
    private Routine? _flight;
    private bool _Started;

    /// <summary>Whether a flight is under way (its delay included).</summary>
    public bool IsFlying => _flight is { IsDone: false };

    protected override void OnBeforeFirstUpdate()
    {
        if (playOnEnable) Play();
        _Started = true;
    }

    protected override void OnEnabled()
    {
        if (_Started && playOnEnable) Play();
    }

    // Disabling stops the flight where it is.
    protected override void OnDisabled()
    {
        StopRoutine(_flight);
        _flight = null;
    }

    /// <summary>Starts the flight from the start point again, its delay included.</summary>
    public void Play()
    {
        if (!(duration > 0)) return;
        if (point is not { Length: >= 4 })
        {
            SceneLog.Problem($"BezierMove on {SceneObject.Name}: a curve needs 4 points, it has {point?.Length ?? 0}; no flight");
            return;
        }
        if (_Bezier is null) _Bezier = new Bezier(point[0], point[1], point[2], point[3]);
        else _Bezier.Set(point[0], point[1], point[2], point[3]);
        StopRoutine(_flight);
        _flight = StartRoutine(Flight(_Bezier, point[0], duration, delay));
    }

    private IEnumerator Flight(Bezier curve, Vector3 start, float time, float wait)
    {
        Transform.LocalPosition = start;
        if (wait > 0) yield return new WaitSeconds(wait);
        for (var timer = 0f; timer < time;)
        {
            timer += Time.DeltaTime;
            Transform.LocalPosition = curve.Lerp(MathF.Min(timer / time, 1));
            yield return null;
        }
    }
}
