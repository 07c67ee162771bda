using Garrison.Engine;
using Garrison.Engine.Particles;

namespace Garrison.Host.Worlds;

/// <summary>Plays a flock-of-birds particle effect at random intervals: a whole number of seconds from
/// <see cref="minsec"/> up to, not including, <see cref="maxsec"/>.</summary>
[ScriptVisible]
public sealed class BirdEmitter : Component
{
    private static readonly Random Waits = new();

    /// <summary>The flock effect; the particle emitter on the same object when not set.</summary>
    public ParticleEmitter? birdparticleSys;

    /// <summary>Shortest wait in seconds.</summary>
    public int minsec = 80;

    /// <summary>Wait bound in seconds (not included).</summary>
    public int maxsec = 160;

    protected override void OnBeforeFirstUpdate()
    {
        birdparticleSys ??= GetComponent<ParticleEmitter>();
        ScheduleNext();
    }

    /// <summary>The next wait: from minsec to maxsec − 1 seconds (minsec when the range is empty).</summary>
    internal int NextWait()
    {
        var low = Math.Max(0, minsec);
        return maxsec > low ? Waits.Next(low, maxsec) : low;
    }

    private void ScheduleNext() => CallLater(NextWait(), Burst);

    private void Burst()
    {
        if (SceneObject.ActiveInHierarchy) birdparticleSys?.Play();
        ScheduleNext();
    }
}
