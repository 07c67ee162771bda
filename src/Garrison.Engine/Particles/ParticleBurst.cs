namespace Garrison.Engine.Particles;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each pass of the emitter.</summary>
[ScriptVisible]
public sealed class ParticleBurst(float time, int count)
{
    public float Time { get; } = time;
    public int Count { get; } = count;
}
