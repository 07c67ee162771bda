using System.Collections;
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Cameras;

/// <summary>
/// Jitters a transform (normally a camera's) about where it stood: every <see cref="shakeRate"/> seconds its local
/// position moves up to <see cref="shakeStrength"/> on x and y, for <see cref="shakeTime"/> seconds (0: until
/// <see cref="Stop"/>), then it goes back. Each Play() starts a shake of its own.
/// </summary>
[ScriptVisible]
public sealed class Shake : Component
{
    private static readonly Random Jitter = new();

    /// <summary>What is jittered; the own transform when none is set.</summary>
    public Transform? target;

    /// <summary>Start shaking whenever the component is enabled.</summary>
    public bool playOnEnable;

    /// <summary>Seconds before the first jitter.</summary>
    public float shakeDelay;

    /// <summary>Largest offset on each of x and y, in local units.</summary>
    public float shakeStrength = 10;

    /// <summary>Seconds between jitters; 0 jitters every frame.</summary>
    public float shakeRate = 0.1f;

    /// <summary>Shaking time in seconds; 0 shakes until <see cref="Stop"/>.</summary>
    public float shakeTime;

    private bool _Shake;

    /// <summary>Whether a shake is wanted (cleared by <see cref="Stop"/>).</summary>
    public bool IsShaking => _Shake;

    protected override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    // Running shakes stop where they are: the target keeps its last offset.
    protected override void OnDisabled() => StopAllRoutines();

    /// <summary>Starts a shake with the settings as they are.</summary>
    public void Play()
    {
        _Shake = true;
        target ??= Transform;
        StartRoutine(Shaking());
    }

    /// <summary>Stores the three settings, then starts a shake.</summary>
    public void Play(float strength, float rate, float time)
    {
        shakeStrength = strength;
        shakeRate = rate;
        shakeTime = time;
        Play();
    }

    /// <summary>Ends every shake; each puts the target back at its next step.</summary>
    public void Stop() => _Shake = false;

    private IEnumerator Shaking()
    {
        // The timer counts the nominal waits; -1 keeps the loop going when there is no end time.
        var timer = shakeTime == 0 ? -1f : 0f;
        if (shakeDelay > 0) yield return new WaitSeconds(shakeDelay);
        var t = target ?? Transform;
        var origin = t.LocalPosition;
        while (timer < shakeTime && _Shake)
        {
            if (shakeTime != 0) timer += shakeRate > 0 ? shakeRate : Time.DeltaTime;
            var s = float.IsFinite(shakeStrength) ? shakeStrength : 0;
            t.LocalPosition = origin + new Vector3(Random(s), Random(s), 0);
            yield return shakeRate > 0 ? new WaitSeconds(shakeRate) : null;
        }
        t.LocalPosition = origin;
    }

    private static float Random(float strength) => (float)(Jitter.NextDouble() * 2 - 1) * strength;
}
