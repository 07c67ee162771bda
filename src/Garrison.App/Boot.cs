using Garrison.Engine;

namespace Garrison.App;

/// <summary>Registers what content may name, sets the release's fonts and loads its first scene.</summary>
internal static class Boot
{
    public const string FirstScene = "launcher";

    public static void Start(AppOptions options)
    {
        ComponentKinds.RegisterAssembly(typeof(Garrison.Host.HostAssembly).Assembly);
        Scenes.Root = options.ContentDir;
        // Scenes name bundle assets (the launcher's pictures); they are found through the resource manager.
        ObjectTemplate.DefaultAssetResolver = Garrison.Host.Resources.BundleAssetResolver.Instance;
        ReleaseFonts.Apply();
        ReleaseShaders.Apply();
        try { Scenes.Load(FirstScene); }
        catch (SceneException e) { throw new StartupException(e.Message); }
        catch (TemplateException e) { throw new StartupException(e.Message); }
    }
}
