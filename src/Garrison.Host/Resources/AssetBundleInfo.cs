using Garrison.Engine;

namespace Garrison.Host.Resources;

/// <summary>One open bundle and the number of references to it; 1 when the record is made.</summary>
[ScriptVisible]
public sealed class AssetBundleInfo(AssetBundle assetBundle)
{
    public AssetBundle m_AssetBundle = assetBundle;
    public int m_ReferencedCount = 1;
}
