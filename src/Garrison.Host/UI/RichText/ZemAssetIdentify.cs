using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Marks an inline picture or emote object that a rich-text label made; the label rebuilds them.</summary>
[ScriptVisible]
public class ZemAssetIdentify : Component
{
    /// <summary>The key of the asset it shows.</summary>
    public string assetKey = "";
}
