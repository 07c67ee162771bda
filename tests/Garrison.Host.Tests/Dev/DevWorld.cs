using Garrison.Host.Core;
using Garrison.Host.Dev;
using Garrison.Host.Tests.Boot;

namespace Garrison.Host.Tests.Dev;

/// <summary>A booting world with the development tools installed, as a development run has them.</summary>
internal sealed class DevWorld : IDisposable
{
    public BootWorld Boot { get; } = new();
    public DevTools Tools { get; }
    public GameManager? Manager { get; private set; }

    public DevWorld() => Tools = DevTools.Install(Boot.World);

    public void Start()
    {
        Manager = Boot.AddGameManager();
        Boot.Boot(Manager);
    }

    /// <summary>A frame that lets no game time pass.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Boot.World.Step();
    }

    public object? Eval(string expression) => kiv.luaManager!.lua!.Evaluate(expression);

    public void Dispose()
    {
        Tools.Uninstall();
        Boot.Dispose();
    }
}
