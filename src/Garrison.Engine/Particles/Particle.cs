using System.Numerics;

namespace Garrison.Engine.Particles;

/// <summary>One live particle: where it is and goes, how old it is and how long it lives, its size and colour at birth.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
