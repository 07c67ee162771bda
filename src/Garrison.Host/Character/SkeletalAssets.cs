using Garrison.Engine;
using Garrison.Engine.Skeletal;
using Garrison.Host.Resources;

namespace Garrison.Host.Character;

/// <summary>Skeletal figures' data and atlases by resource key (the object key table), through the resource
/// manager's typed load, so a key naming an asset of another kind gives none rather than the wrong asset.</summary>
[ScriptVisible]
public static class SkeletalAssets
{
    /// <summary>The skeletal data of the key, or none (with the resource manager's log line).</summary>
    public static SkeletalData? LoadData(string key) => ResourceManager.LoadAny<SkeletalData>(key);

    /// <summary>The sprite set (atlas) of the key, or none.</summary>
    public static SpriteSet? LoadAtlas(string key) => ResourceManager.LoadAny<SpriteSet>(key);
}
