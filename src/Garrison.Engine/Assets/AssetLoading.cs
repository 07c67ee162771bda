namespace Garrison.Engine;

/// <summary>An asset being read and decoded in the background.</summary>
public sealed class AssetLoading : AssetOperation
{
    internal AssetLoading(AssetBundle bundle, string name, Type type)
    {
        Bundle = bundle;
        Name = name;
        Begin(() => Task.Run(() => bundle.LoadAsset(name, type)));
    }

    public AssetBundle Bundle { get; }
    public string Name { get; }

    /// <summary>The asset, or null when the bundle has none of that name and type or it could not be read.</summary>
    public object? Asset { get; private set; }

    protected override void Finish(Task work)
    {
        var t = (Task<object?>)work;
        if (t.IsCompletedSuccessfully) Asset = t.Result;
        else Error = Describe(t.Exception!);
    }
}
