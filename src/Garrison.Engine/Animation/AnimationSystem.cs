namespace Garrison.Engine.Animation;

/// <summary>The animators and particle emitters of a world, advanced once a frame after the tweens, in
/// the order they were enabled. One that throws is reported and the others go on.</summary>
internal sealed class AnimationSystem
{
    private readonly MomentList _live = new(Moment.Animation);

    /// <summary>The frame's game time and real time, read once for every animator of the frame.</summary>
    internal static float FrameSeconds, RealFrameSeconds;

    public static AnimationSystem Of(World world)
    {
        FrameSystems.AddOnce(world.Systems.Animation, Run);
        return world.Module<AnimationSystem>();
    }

    public void Add(Component c) => _live.Add(c);
    public void Remove(Component c) => _live.Remove(c);

    private static void Run(World world)
    {
        (FrameSeconds, RealFrameSeconds) = (world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
        world.Module<AnimationSystem>()._live.Run<AdvanceInvoker>(world);
    }

    private struct AdvanceInvoker : IMomentInvoker
    {
        // Animators are the many: a direct call for them, the interface for the rest.
        public readonly void Invoke(Component c)
        {
            if (c is Animator a) a.Advance();
            else ((IAnimated)c).Advance();
        }
    }
}
