namespace Garrison.Engine.Particles;

/// <summary>Where particles live once emitted.</summary>
[ScriptVisible]
public enum ParticleSpace
{
    /// <summary>In the world: moving the emitter leaves them where they are.</summary>
    World,
    /// <summary>In the emitter's space: they move, turn and scale with it.</summary>
    Local,
}
