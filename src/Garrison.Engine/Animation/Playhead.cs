namespace Garrison.Engine.Animation;

/// <summary>The part of an animator every frame needs: how far its state is, how fast it moves on, and the time
/// before which nothing is due. While the animator is live it lives in the animation system's array, so the
/// frame walks a dense list and calls an animator only when something is due.</summary>
internal struct Playhead
{
    /// <summary>Clip seconds since the state was entered.</summary>
    public double Time;

    /// <summary>Before this time no key, event or exit time comes and no parameter has changed since it was worked out.</summary>
    public double QuietUntil;

    /// <summary>The animator's speed times its state's.</summary>
    public float Rate;

    public bool Unscaled;
}
