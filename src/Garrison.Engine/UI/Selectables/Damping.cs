/*
 * Moves a value towards a target one time step at a time; the caller keeps the velocity and hands
 * it back by reference on the next step.
 */
namespace Garrison.Engine.UI;

/// <summary>A critically damped spring towards a target, stable for any frame time.</summary>
public static class Damping
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0 == result > target)
        {
            result = target;
            // result equals target here, so for a positive dt the velocity becomes zero.
            velocity = (result - target) / dt;
        }
        return result;
    }
}
