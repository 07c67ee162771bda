namespace Garrison.Engine.Tests;

/// <summary>A fresh current world for each test, on a clock that moves only when a frame is stepped.</summary>
public abstract class FreshWorld
{
    protected readonly ManualClock Clock = new();
    protected readonly World World;

    protected FreshWorld() => World = World.Create(Clock);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    protected void Step(int frames = 1, double seconds = 0.016)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            World.Step();
        }
    }
}
