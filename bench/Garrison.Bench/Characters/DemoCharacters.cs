/*
 * The constructor finds the repository, builds the demo content into a scratch folder, points the
 * device paths at it, loads the bundle manifest and starts a ResourceManager in the given world.
 * The order matters, since each step reads what the one before it produced. The paths and manifest
 * are held in static members, so a second instance would redirect the first.
 */
using Garrison.ContentBuilder;
using Garrison.Engine;
using Garrison.Host;
using Garrison.Host.Resources;

namespace Garrison.Bench.Characters;

/// <summary>The demo release built into a scratch folder and opened as the App opens it, so benchmarks make
/// characters from the demo's own shapes, templates and clips.</summary>
internal sealed class DemoCharacters : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "garrison-bench-chars-" + Guid.NewGuid().ToString("N")[..8]);

    public DemoCharacters(World world)
    {
        // Climbs from the program's folder to the first one holding Garrison.slnx; running out of
        // parents leaves null, which throws below.
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "Garrison.slnx"))) repo = repo.Parent;
        var source = Path.Combine(repo?.FullName ?? throw new InvalidOperationException("run the benchmarks inside the repository"), "content", "demo");
        var log = BuildLog.Silent();
        if (!ReleaseBuilder.Run(new BuildOptions { SourceDir = source, ReleaseDir = _dir }, log))
            throw new InvalidOperationException("the demo does not build: " + string.Join("; ", log.Problems));
        ComponentKinds.RegisterAssembly(typeof(HostAssembly).Assembly);
        Device.DataRoot = _dir;
        Device.PackagedDataPath = Path.Combine(_dir, "StreamingAssets");
        Device.PersistentDataPath = Path.Combine(_dir, "data");
        Device.TemporaryCachePath = Path.Combine(_dir, "cache");
        var manifest = AssetBundle.Open(Path.Combine(Device.PackagedDataPath, BundleManifest.BundleName)).LoadAsset<BundleManifest>(BundleManifest.AssetName)!;
        ResourceManager.m_AssetBundleManifest = manifest;
        ResourceManager.m_AssetBundleNameList = manifest.BundleNames();
        new SceneObject("GameManager").AddComponent<ResourceManager>();
        world.Step();
    }

    public void Dispose()
    {
        // An IOException, such as a file still being open, is ignored so that cleanup can't hide a
        // benchmark's result; other exceptions still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
