namespace Garrison.Engine;

/// <summary>One frame, top to bottom.</summary>
public static class FrameLoop
{
    /// <summary>Runs one frame of <paramref name="world"/>; with a backend, input comes from it and the
    /// render list goes to it, otherwise input is whatever was scripted and nothing is drawn.</summary>
    public static void RunFrame(World world, IBackend? backend)
    {
        var time = world.Time;
        time.Advance(world.Clock.Now);
        world.InFrame = true;
        var phases = world.Phases;
        phases.Begin();

        // 1. Input: touches, mouse, keys; window focus and minimising pause the game.
        world.Input.BeginFrame(time.FrameCount);
        backend?.PollInput(world.Input);
        world.Input.ApplyScripted();
        // Tools drawn over the game take their keys before anything of the game reads them.
        foreach (var filter in world.Systems.Input) filter(world);
        if (backend is not null && backend.Paused != world.IsPaused) world.Pause(backend.Paused);

        // 1a. Messages from the platform (answers of its classes) reach their named objects.
        PlatformMessages.Of(world).Deliver();

        // 1b. Sound catches up with the clock: what played since the last frame is mixed and sent out,
        // and clips that ended are over before anything asks.
        Audio.AudioMixer.Of(world).CatchUp(world);
        phases.End(FramePhase.Input);

        // 2. Physics steps at a fixed 0.02 s of game time, each followed by the routines waiting for it.
        while (time.PhysicsTime + Time.PhysicsStepSeconds <= time.GameTime)
        {
            time.PhysicsTime += Time.PhysicsStepSeconds;
            world.Moments.Physics.Run<PhysicsInvoker>(world);
            world.Routines.ResumePhysicsStep(world);
        }

        // 3. Before-first-update steps of components that became live since the last frame.
        Lifecycle.RunStarts(world);

        // 4. Every-frame steps, then due routines and timed calls.
        world.Moments.Frame.Run<FrameInvoker>(world);
        world.Routines.ResumeFrameWaits(world);
        world.TimedCalls.RunDue(world);

        // 5. Tweens, then animators.
        foreach (var tween in world.Systems.Tweens) tween(world);
        foreach (var animate in world.Systems.Animation) animate(world);

        // 6. After-all-updates steps.
        world.Moments.AfterFrame.Run<AfterFrameInvoker>(world);
        phases.End(FramePhase.Update);

        // 7. UI layout and mesh rebuild.
        foreach (var rebuild in world.Systems.UiRebuild) rebuild(world);
        phases.End(FramePhase.Layout);

        // 8. Drawing.
        var list = world.RenderList;
        list.Clear();
        foreach (var draw in world.Systems.Draw) draw(world, list);
        phases.End(FramePhase.Draw);
        backend?.Present(list);
        phases.End(FramePhase.Present);

        // 9. End-of-frame routines.
        world.Routines.ResumeEndOfFrame(world);

        // 10. Deferred destruction.
        world.RunDeferredDestruction();

        // 11. Work that waited for the frame to end: a scene change asked for during it.
        world.FinishFrame();
        phases.End(FramePhase.EndOfFrame);
    }
}
