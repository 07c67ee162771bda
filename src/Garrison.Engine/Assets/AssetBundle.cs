using Garrison.Engine.Assets.Format;
using Microsoft.Win32.SafeHandles;

namespace Garrison.Engine;

/// <summary>
/// An open bundle file: typed assets by name and the names of the bundles it depends on. The file
/// stays open for reading until <see cref="Close"/>; each asset is read, checked and decoded when first
/// asked for and then kept, so every load of it gives the same object.
/// </summary>
[ScriptVisible]
public sealed class AssetBundle
{
    private readonly BundleTable _table;
    private readonly Dictionary<(string, AssetKind), object> _loaded = [];
    private readonly object _gate = new();
    private SafeFileHandle? _file;

    private AssetBundle(string path, SafeFileHandle file, BundleTable table)
    {
        Path = path;
        _file = file;
        _table = table;
    }

    /// <summary>The name the bundle was built under (its file name in the release).</summary>
    public string Name => _table.Name;
    public string Path { get; }
    public IReadOnlyList<string> Dependencies => _table.Dependencies;
    public bool IsOpen => Volatile.Read(ref _file) is not null;

    /// <summary>Every asset name, once per name, in file order.</summary>
    public string[] AssetNames() => [.. _table.Entries.Select(e => e.Name).Distinct()];

    /// <summary>Every asset of the bundle by name and kind, in file order.</summary>
    public (string Name, AssetKind Kind)[] AssetList() => [.. _table.Entries.Select(e => (e.Name, e.Kind))];

    public bool Contains(string name, Type? type = null) => Find(name, type ?? typeof(object)) is not null;

    /// <summary>Opens a bundle file and checks its header and table. Throws <see cref="BundleException"/>
    /// naming the file and what is wrong; a refused file is never left open.</summary>
    public static AssetBundle Open(string path)
    {
        SafeFileHandle file;
        try { file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete); }
        catch (FileNotFoundException) { throw new BundleException(path, "no such file"); }
        catch (DirectoryNotFoundException) { throw new BundleException(path, "no such file"); }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException) { throw new BundleException(path, "cannot be opened: " + e.Message); }
        try
        {
            return new AssetBundle(path, file, BundleTableReader.Read(file, path));
        }
        catch (IOException e)
        {
            file.Dispose();
            throw new BundleException(path, "cannot be read: " + e.Message);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Opens a bundle file off the main thread; the result arrives on the main thread in a later frame.</summary>
    public static BundleOpening OpenAsync(string path) => new(path);

    /// <summary>The asset of this name answering <paramref name="type"/> (object: any), or null when the bundle
    /// has none. A payload that fails its check or does not decode throws <see cref="BundleException"/>.</summary>
    public object? LoadAsset(string name, Type type)
    {
        var entry = Find(name, type);
        if (entry is not { } e) return null;
        lock (_gate)
            if (_loaded.TryGetValue((e.Name, e.Kind), out var cached)) return cached;
        var decoder = AssetKinds.DecoderOf(e.Kind) ?? throw new BundleException(Path, $"asset \"{name}\" is a {e.Kind}, which no module of this build reads");
        var asset = decoder(new AssetSource(this, e.Name, e.Kind, ReadPayload(e)));
        lock (_gate)
        {
            // Two loads of one asset may race across threads; the first one kept wins.
            if (_loaded.TryGetValue((e.Name, e.Kind), out var first)) return first;
            _loaded[(e.Name, e.Kind)] = asset;
        }
        return asset;
    }

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>Reads and decodes an asset off the main thread; the result arrives on the main thread in a later frame.</summary>
    public AssetLoading LoadAssetAsync(string name, Type type) => new(this, name, type);

    /// <summary>Every asset loaded so far.</summary>
    public object[] LoadedAssets()
    {
        lock (_gate) return [.. _loaded.Values];
    }

    /// <summary>Closes the file. With <paramref name="destroyLoadedAssets"/> the assets taken from the bundle are
    /// destroyed too (disposed where they hold resources); otherwise callers keep using them.</summary>
    public void Close(bool destroyLoadedAssets)
    {
        Interlocked.Exchange(ref _file, null)?.Dispose();
        object[] taken;
        lock (_gate)
        {
            taken = [.. _loaded.Values];
            _loaded.Clear();
        }
        if (!destroyLoadedAssets) return;
        foreach (var asset in taken)
            if (asset is IDisposable d) d.Dispose();
    }

    public override string ToString() => Name;

    private BundleEntry? Find(string name, Type type)
    {
        foreach (var e in _table.Entries)
            if (e.Name == name && AssetKinds.Answers(e.Kind, type)) return e;
        return null;
    }

    private byte[] ReadPayload(BundleEntry e)
    {
        var file = Volatile.Read(ref _file) ?? throw new BundleException(Path, $"the bundle is closed; asset \"{e.Name}\" cannot be read");
        var payload = new byte[e.Length];
        int got;
        try { got = RandomAccess.Read(file, payload, _table.DataStart + e.Offset); }
        catch (ObjectDisposedException) { throw new BundleException(Path, $"the bundle was closed while asset \"{e.Name}\" was read"); }
        catch (IOException x) { throw new BundleException(Path, $"asset \"{e.Name}\" cannot be read: {x.Message}"); }
        if (got != e.Length) throw new BundleException(Path, $"truncated: asset \"{e.Name}\" ends early");
        if (BundleChecksum.Of(payload) != e.Crc) throw new BundleException(Path, $"damaged: asset \"{e.Name}\" ({e.Kind}) fails its checksum");
        return payload;
    }
}
