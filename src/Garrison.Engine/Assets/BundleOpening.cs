namespace Garrison.Engine;

/// <summary>A bundle file being opened in the background.</summary>
public sealed class BundleOpening : AssetOperation
{
    internal BundleOpening(string path)
    {
        Path = path;
        Begin(() => Task.Run(() => AssetBundle.Open(path)));
    }

    public string Path { get; }

    /// <summary>The open bundle, or null when the file was refused (see <see cref="AssetOperation.Error"/>).</summary>
    public AssetBundle? Bundle { get; private set; }

    protected override void Finish(Task work)
    {
        var t = (Task<AssetBundle>)work;
        if (t.IsCompletedSuccessfully) Bundle = t.Result;
        else Error = Describe(t.Exception!);
    }

    protected override void Discard(Task work)
    {
        if (work is Task<AssetBundle> { IsCompletedSuccessfully: true } t) t.Result.Close(false);
    }
}
