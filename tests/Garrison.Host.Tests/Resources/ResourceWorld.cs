using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Host.Core;
using Garrison.Host.Resources;
using Garrison.Host.Script;
using Garrison.Host.Tests.Core;
using StbImageWriteSharp;

namespace Garrison.Host.Tests.Resources;

/// <summary>
/// A fresh world on a manual clock over a temporary device, with bundle files written into the package
/// (or the local copy), the game log and the engine console captured, and the resource manager's
/// process-wide tables emptied before and after.
/// </summary>
internal sealed class ResourceWorld : IDisposable
{
    private readonly Action<string> _savedConsole = Garrison.Engine.Device.ConsoleSink;

    public TempDevice Device { get; } = new();
    public ManualClock Clock { get; } = new();
    public World World { get; }
    public List<string> Console { get; } = [];

    public ResourceWorld()
    {
        ComponentKinds.RegisterAssembly(typeof(HostAssembly).Assembly);
        LogUtil.GetInstance().Close();
        World = World.Create(Clock);
        ResetTables();
        Garrison.Engine.Device.ConsoleSink = Console.Add;
        LogUtil.GetInstance().Create(PathUtil.LogPath());
    }

    public string PackageDir => Path.Combine(Device.Root, "release", "StreamingAssets");
    public string LocalDir => Path.Combine(Device.Root, "data", "LocalResources");

    /// <summary>Writes a bundle into the package (or the local copy) and returns its path.</summary>
    public string Bundle(BundleWriter bundle, bool local = false) => Bundle(bundle.Name, bundle.ToBytes(), local);

    public string Bundle(string name, byte[] bytes, bool local = false)
    {
        var path = Path.Combine(local ? LocalDir : PackageDir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Writes the manifest bundle for bundles given as "name: dep dep" lines, in order, and returns the manifest.</summary>
    public BundleManifest Manifest(params string[] lines)
    {
        var names = new List<string>();
        var deps = new Dictionary<string, string[]>();
        foreach (var l in lines)
        {
            var parts = l.Split(':');
            names.Add(parts[0].Trim());
            deps[parts[0].Trim()] = parts.Length > 1 ? parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
        }
        var manifest = new BundleManifest(names, deps, names.Where(n => n.Contains('.')));
        Bundle(new BundleWriter(BundleManifest.BundleName).Add(BundleManifest.AssetName, AssetKind.Manifest, ManifestPayload.Encode(manifest)));
        return manifest;
    }

    /// <summary>Gives the resource manager a manifest without loading the manifest bundle, as the launcher does.</summary>
    public void UseManifest(params string[] lines)
    {
        var m = Manifest(lines);
        ResourceManager.m_AssetBundleManifest = m;
        ResourceManager.m_AssetBundleNameList = m.BundleNames();
    }

    /// <summary>A bundle of 4×4 pictures: a texture and a sprite per name.</summary>
    public static BundleWriter Pictures(string bundle, params string[] names)
    {
        var w = new BundleWriter(bundle);
        foreach (var n in names)
            w.Add(n, AssetKind.Texture, TexturePayload.Encode(Png(4, 4)))
             .Add(n, AssetKind.Sprite, SpritePayload.Encode(n, 0, 0, 4, 4, 0.5f, 0.5f, 100, []));
        return w;
    }

    public static byte[] Png(int w, int h)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(new byte[w * h * 4], w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public void Data(string name, string text) => Device.Write("release/StreamingAssets/Data/" + name, text);

    public ResourceManager AddManager() => new SceneObject("GameManager").AddComponent<ResourceManager>();

    /// <summary>Runs frames, letting background reads finish before each one, until <paramref name="done"/> or 200 frames.</summary>
    public void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 200 && !done(); i++) Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            AssetOperation.WaitForBackgroundWork();
            Clock.Advance(0.02);
            World.Step();
        }
    }

    public static int Count(string bundle) => ResourceManager.m_LoadedAssetBundles[bundle].m_ReferencedCount;

    /// <summary>The game log of this run, without time stamps.</summary>
    public string[] GameLog()
    {
        LogUtil.GetInstance().Flush();
        var dir = Path.Combine(Garrison.Engine.Device.TemporaryCachePath, "Log");
        var file = Directory.GetFiles(dir, "*.game.log").Single();
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Select(l => l[10..]).ToArray();
    }

    /// <summary>How many descriptors of this process point at <paramref name="path"/>.</summary>
    public static int OpenHandles(string path)
    {
        var full = Path.GetFullPath(path);
        return Directory.GetFiles("/proc/self/fd").Count(fd =>
        {
            try { return new FileInfo(fd).LinkTarget == full; }
            catch (IOException) { return false; }
        });
    }

    private static void ResetTables()
    {
        foreach (var info in ResourceManager.m_LoadedAssetBundles.Values) info.m_AssetBundle.Close(true);
        ResourceManager.m_LoadedAssetBundles.Clear();
        ResourceManager.m_LoadRequests.Clear();
        ResourceManager.m_Dependencies.Clear();
        ResourceManager.m_AssetBundleNameList = null;
        ResourceManager.m_AssetBundleManifest = null;
        (ResourceManager.m_resmap_sprite, ResourceManager.m_resmap_prefab, ResourceManager.m_resmap_object) = (null, null, null);
        ObjectTemplate.DefaultAssetResolver = null;
        LuaFun.Destroy();
    }

    public void Dispose()
    {
        AssetOperation.WaitForBackgroundWork();
        ResetTables();
        Garrison.Engine.Device.ConsoleSink = _savedConsole;
        LogUtil.GetInstance().Close();
        World.Create(new ManualClock());
        Device.Dispose();
    }
}
