using System.Numerics;
using Garrison.Engine.Animation;

namespace Garrison.Engine.Particles;

public sealed partial class ParticleEmitter
{
    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private bool _playing;
    [NotCopied] private double _time;
    [NotCopied] private Random? _random;

    /// <summary>Starts emitting from the start of a pass; does nothing while it already plays.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _time = 0;
        if (RandomSeed != 0) _random = new Random(RandomSeed);
    }

    /// <summary>Stops emitting; the particles alive live out their lives.</summary>
    public void Stop() => Stop(clear: false);

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles alive vanish too.</summary>
    public void Stop(bool clear)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Takes every particle away; playing goes on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (clip events call it for puffs).</summary>
    public void Emit(int count) => Spawn(count, 0);

    private protected override void OnRendererEnabled()
    {
        AnimationSystem.Of(World.Current).Add(this);
        if (!PlayOnEnable) return;
        _playing = false;
        Play();
    }

    private protected override void OnRendererDisabled()
    {
        World.Current.Module<AnimationSystem>().Remove(this);
        _playing = false;
        _count = 0;
    }

    void IAnimated.Advance()
    {
        if (_count == 0 && !_playing) return;
        Step(UseUnscaledTime ? AnimationSystem.RealFrameSeconds : AnimationSystem.FrameSeconds);
    }

    /// <summary>Ages and moves the particles, then emits what the frame's stretch of the pass asks for.</summary>
    private void Step(float dt)
    {
        if (dt <= 0) return;
        var g = Space == ParticleSpace.Local ? Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation)) : Gravity;
        var ps = _particles;
        for (var i = 0; i < _count;)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_playing) return;
        var t0 = _time;
        var t1 = t0 + dt;
        _time = t1;
        var end = Looping ? t1 : Math.Min(t1, _duration);
        if (end > t0) EmitDue(t0, end, t1);
        if (!Looping && t1 >= _duration && _count == 0) _playing = false;
    }

    /// <summary>Emission due in the stretch [t0, t1) of play time, each particle already aged from its birth
    /// to <paramref name="now"/>: bursts at their times in every pass, the rate's particles at k / rate.</summary>
    private void EmitDue(double t0, double t1, double now)
    {
        if (_emissionRate > 0)
        {
            // The k-th particle of the rate is born at k / rate (k from 1), so a second holds `rate` of them.
            var first = Math.Floor(t0 * _emissionRate) + 1;
            var last = Math.Floor(t1 * _emissionRate);
            for (var k = first; k <= last && _count < _maxParticles; k++) Spawn(1, (float)(now - k / _emissionRate));
        }
        if (Bursts.Length == 0) return;
        var d = (double)_duration;
        for (var pass = Math.Floor(t0 / d); pass * d < t1; pass++)
            foreach (var b in Bursts)
            {
                if (b is null) continue;
                var at = pass * d + b.Time;
                if (b.Time >= 0 && b.Time < d && at >= t0 && at < t1) Spawn(b.Count, (float)(now - at));
            }
    }

    private void Spawn(int count, float age)
    {
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0) return;
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(_particles.Length * 2, _count + count)));
        var random = _random ??= RandomSeed != 0 ? new Random(RandomSeed) : new Random();
        var local = Space == ParticleSpace.Local;
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        var direction = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Up;
        for (var i = 0; i < count; i++)
        {
            var dir = Spread > 0 ? Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (random.NextSingle() - 0.5f) * Spread * (MathF.PI / 180f))) : direction;
            var offset = Vector3.Zero;
            if (Radius > 0)
            {
                var a = random.NextSingle() * MathF.Tau;
                var r = Radius * MathF.Sqrt(random.NextSingle());
                offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            }
            var velocity = dir * StartSpeed.Pick(random);
            var position = offset;
            if (!local)
            {
                position = Vector3.Transform(offset, world);
                velocity = Vector3.Transform(velocity, rotation);
            }
            ref var p = ref _particles[_count++];
            p = new Particle
            {
                Position = position,
                Velocity = velocity,
                Age = 0,
                Lifetime = Lifetime.Pick(random),
                Size = StartSize.Pick(random),
                Color = StartColor.Pick(random),
            };
            if (age > 0) PreAge(ref p, age, local ? Vector3.Transform(Gravity, Quaternion.Inverse(rotation)) : Gravity);
            if (p.Age >= p.Lifetime) _count--;
        }
    }

    // A particle born inside the frame has already lived part of it.
    private static void PreAge(ref Particle p, float age, Vector3 g)
    {
        p.Age = age;
        p.Velocity += g * age;
        p.Position += p.Velocity * age;
    }
}
