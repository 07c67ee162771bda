/*
 * Builds the demo release in a temporary folder, points the device paths and resource manager at
 * it, then creates a world with the UI objects and runs one frame. The constructor's order
 * matters: the paths come before anything is read from the release, and the world before its
 * objects. Callers then use UI and advance frames with Step, and Dispose clears up. The paths,
 * manifest and default font are static, so a second instance would replace those of the first.
 */
using System.Numerics;
using Garrison.ContentBuilder;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Resources;
using Garrison.Host.UI;

namespace Garrison.Bench.UI;

/// <summary>
/// The demo release, built into a scratch folder, with a world of the game scene's UI: "UIRoot" (canvas,
/// camera, four layers, mask, event router) and the game manager's object with the UI manager; the
/// resource manager has the release's manifest and key tables, as after a boot. No Lua runs: the windows'
/// modules find no functions.
/// </summary>
internal sealed class DemoUiWorld : IDisposable
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"; // Debian's fonts-dejavu-core

    /// <summary>
    /// Each instance gets a folder of its own. The release, data and cache all lie under it, so one
    /// recursive delete removes them.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("garrison-bench-ui-").FullName;
    public readonly ManualClock Clock = new();
    public readonly World World;
    public readonly UIManager UI;

    public DemoUiWorld()
    {
        var release = Path.Combine(_scratch, "release");
        var log = BuildLog.Silent();
        if (!ReleaseBuilder.Run(new BuildOptions { SourceDir = Path.Combine(RepositoryRoot(), "content", "demo"), ReleaseDir = release }, log))
            throw new InvalidOperationException("the demo release does not build: " + string.Join("; ", log.Problems));
        Device.DataRoot = release;
        Device.PackagedDataPath = Path.Combine(release, "StreamingAssets");
        // Data and cache paths point into the scratch folder too, which keeps files written there
        // out of the release and the user's own folders.
        Device.PersistentDataPath = Path.Combine(_scratch, "data");
        Device.TemporaryCachePath = Path.Combine(_scratch, "cache");
        ComponentKinds.RegisterAssembly(typeof(Garrison.Host.HostAssembly).Assembly);
        Label.DefaultFont = new Font("bench", FontFace.Load(FontPath));

        World = World.Create(Clock);
        World.Input.ScreenSize = new Vector2(1280, 720);
        ResourceManager.InitResMap();
        var manifestBundle = AssetBundle.Open(PathUtil.PackagePath() + ResourceManager.ManifestBundle);
        var manifest = manifestBundle.LoadAsset<BundleManifest>(ResourceManager.ManifestAsset)!;
        // The manifest object stays in use after its bundle is closed here.
        manifestBundle.Close(false);
        ResourceManager.m_AssetBundleManifest = manifest;
        ResourceManager.m_AssetBundleNameList = manifest.BundleNames();
        ObjectTemplate.DefaultAssetResolver = BundleAssetResolver.Instance;

        var root = new SceneObject("UIRoot");
        var canvas = root.AddComponent<Canvas>();
        (canvas.ScaleMode, canvas.ReferenceResolution) = (CanvasScaleMode.FitInside, new Vector2(1280, 720));
        root.AddComponent<EventRouter>();
        new SceneObject("UICamera", root.Transform).AddComponent<Camera>();
        for (var i = 0; i < 4; i++) UiFactory.CreateStretched("Layer" + i, root.Transform);
        UiFactory.CreateStretched("Mask", root.Transform).SceneObject.AddComponent<GroupAlpha>();
        // The tag is set in the initialiser, so the object already carries it when UIManager is
        // added.
        var manager = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        UI = manager.AddComponent<UIManager>();
        // Runs a first frame, so callers receive a world that has already been stepped once.
        Step();
    }

    public void Step()
    {
        // Time moves only by this fixed amount: 60 calls make one second of world time, however
        // long they take to run.
        Clock.Advance(1 / 60.0);
        World.Step();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the program's own folder, not the current directory, to the nearest parent
        // holding the solution file. Above the root, Parent is null, which ends the loop and leads
        // to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Garrison.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmark from inside the repository");
    }

    public void Dispose()
    {
        World.DestroyAllObjects();
        // The keys are copied first, so that unloading may remove entries without breaking the
        // loop. The objects are destroyed before the bundles are unloaded.
        foreach (var name in ResourceManager.m_LoadedAssetBundles.Keys.ToArray()) ResourceManager.UnloadAssetBundleImmediately(name);
        // A folder that can't be deleted because of an IOException is left behind rather than
        // failing the run; other exceptions still reach the caller.
        try { Directory.Delete(_scratch, recursive: true); } catch (IOException) { }
    }
}
