namespace Garrison.Engine.Animation;

/// <summary>Something besides animators that the animation step advances once a frame, after the tweens (particle emitters).</summary>
internal interface IAnimated
{
    void Advance();
}
