using System.Numerics;
using Garrison.Engine.Animation;

namespace Garrison.Engine.Particles;

/// <summary>
/// A small particle system on its object: particles emitted at a rate and in bursts during each pass of
/// <see cref="Duration"/> seconds, each living a random lifetime, starting with a random speed, size and
/// colour in a cone around <see cref="Direction"/>, pulled by <see cref="Gravity"/>, tinted and sized over
/// their life, drawn as quads of <see cref="Sprite"/> (or <see cref="Texture"/>, or plain colour) in the
/// emitter's sorting place. They advance once a frame after the tweens.
/// </summary>
[ScriptVisible]
public sealed partial class ParticleEmitter : WorldRenderer, IAnimated
{
    private static readonly Vector3 Up = new(0, 1, 0);
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private float _emissionRate = 10f;
    private ParticleBurst[] _bursts = [];
    private FloatRange _lifetime = new(1f), _startSpeed = new(1f), _startSize = new(0.1f), _sizeOverLife = new(1f);
    private ColorRange _startColor = new(Color.White), _colorOverLife = new(Color.White);

    /// <summary>Seconds of one pass; bursts repeat every pass of a looping emitter.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"a duration is above 0, not {value}");
    }

    /// <summary>Start a new pass when one ends; otherwise emission stops after one pass.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Play from the start whenever the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>No more particles than this live at once; what would be emitted beyond is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "max particles is 0 or more");
    }

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "an emission rate is 0 or more");
    }

    /// <summary>Particles emitted at once at set times of each pass.</summary>
    public ParticleBurst[] Bursts { get => _bursts; set => _bursts = value ?? []; }

    /// <summary>Seconds a particle lives, picked in this range.</summary>
    public FloatRange Lifetime { get => _lifetime; set => _lifetime = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>World units a second at birth, picked in this range.</summary>
    public FloatRange StartSpeed { get => _startSpeed; set => _startSpeed = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Height of a particle in world units at birth, picked in this range.</summary>
    public FloatRange StartSize { get => _startSize; set => _startSize = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The colour at birth, picked between the two.</summary>
    public ColorRange StartColor { get => _startColor; set => _startColor = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Tint from birth to death, multiplying the start colour.</summary>
    public ColorRange ColorOverLife { get => _colorOverLife; set => _colorOverLife = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Size factor from birth to death.</summary>
    public FloatRange SizeOverLife { get => _sizeOverLife; set => _sizeOverLife = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Acceleration in world units a second squared, e.g. (0, -9.8, 0).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The direction particles leave in, in the emitter's space.</summary>
    public Vector3 Direction { get; set; } = Up;

    /// <summary>Width in degrees of the cone (in the x–y plane) around <see cref="Direction"/>; 360 sends them all round.</summary>
    public float Spread { get; set; }

    /// <summary>Particles start anywhere in a disc of this radius around the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>The picture of every particle; its shape keeps its width-to-height ratio.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The picture when no sprite is set (the whole texture); plain quads without either.</summary>
    public Texture? Texture { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Advance by real time instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A seed for the random picks, so a run repeats exactly; 0 picks differently every time.</summary>
    public int RandomSeed { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop()"/>, or until a pass of a non-looping emitter
    /// has ended and its last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>True while it plays or particles are still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Seconds into the current play (all passes together).</summary>
    public float PlayTime => (float)_time;
}
