namespace Garrison.Engine.Animation;

/// <summary>The animators and particle emitters of a world, advanced once a frame after the tweens, in
/// the order they were enabled. One that throws is reported and the others go on.</summary>
internal sealed class AnimationSystem
{
    private readonly MomentList _live = new(Moment.Animation);

    public static AnimationSystem Of(World world)
    {
        FrameSystems.AddOnce(world.Systems.Animation, Run);
        return world.Module<AnimationSystem>();
    }

    public void Add(Component c) => _live.Add(c);
    public void Remove(Component c) => _live.Remove(c);

    private static void Run(World world) => world.Module<AnimationSystem>()._live.Run<AdvanceInvoker>(world);

    private struct AdvanceInvoker : IMomentInvoker
    {
        public readonly void Invoke(Component c) => ((IAnimated)c).Advance();
    }
}
