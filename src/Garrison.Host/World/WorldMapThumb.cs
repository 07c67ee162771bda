using Garrison.Engine;
using Garrison.Host.Cameras;
using Garrison.Host.Script;

namespace Garrison.Host.Worlds;

/// <summary>The world map's overview: a second, smaller view whose start, taps and drags go to the scripts
/// ("WorldMapThumb.Start", "WorldMapThumb.OnClick", "WorldMapThumb.OnDrag").</summary>
[ScriptVisible]
public sealed class WorldMapThumb : Component
{
    public const string CameraChild = "ThumbCamera";

    /// <summary>The camera of the child "ThumbCamera".</summary>
    public WorldMapThumbCamera? m_pWorldMapThumbCamera;

    protected override void OnBeforeFirstUpdate()
    {
        if (Transform.Find(CameraChild)?.GetComponent<WorldMapThumbCamera>() is { } camera)
        {
            m_pWorldMapThumbCamera = camera;
            camera.m_pWorldMapThumb = this;
        }
        LuaFun.worldMapThumbStart?.Call(this);
    }
}
