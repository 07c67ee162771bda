using Garrison.Engine;

namespace Garrison.Lua.Tests;

/// <summary>A fresh world on a manual clock, the registered classes and the wait service on one object.</summary>
public abstract class EngineFixture : LuaFixture
{
    protected readonly ManualClock Clock = new();
    protected readonly SceneObject Host;
    protected readonly LuaWaits Waits;

    protected EngineFixture()
    {
        World.Create(Clock);
        LuaClasses.Register(Lua);
        Host = new SceneObject("lua host");
        var driver = Host.AddComponent<LuaFrameDriver>();
        driver.State = Lua;
        Waits = LuaWaits.Install(Lua);
        Waits.Runner = driver;
        World.Current.Step(); // the first frame starts the clock
    }

    /// <summary>Advances the clock and runs one frame.</summary>
    protected void Step(double seconds = 0.1)
    {
        Clock.Advance(seconds);
        World.Current.Step();
    }
}
