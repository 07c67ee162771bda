namespace Garrison.Engine.Particles;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each pass of the emitter.</summary>
[ScriptVisible]
public readonly record struct ParticleBurst(float Time, int Count);
