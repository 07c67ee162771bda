using Garrison.Engine;

namespace Garrison.App;

/// <summary>Registers what content may name and loads the release's first scene.</summary>
internal static class Boot
{
    public static void Start(AppOptions options)
    {
        _ = options;
        ComponentKinds.RegisterAssembly(typeof(Garrison.Host.HostAssembly).Assembly);
    }
}
