using Garrison.Engine;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>The object template of that name in the bundle; none when it is missing or is not an object template.</summary>
    public static ObjectTemplate? LoadAsset(AssetBundle? bundle, string name) =>
        bundle?.LoadAsset<ObjectTemplate>(name);
}
