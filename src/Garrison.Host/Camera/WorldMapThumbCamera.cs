using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Script;
using Garrison.Host.Worlds;

namespace Garrison.Host.Cameras;

/// <summary>The overview map's camera: taps and drags go to the scripts; it stays in its rectangle like any map camera.</summary>
[ScriptVisible]
public sealed class WorldMapThumbCamera : Camera2D
{
    /// <summary>The overview this camera shows; the overview sets it when it starts.</summary>
    public WorldMapThumb? m_pWorldMapThumb;

    /// <summary>Kept for the scripts.</summary>
    public bool IsCanMoved = true;

    protected internal override void OnClick(Transform? obj) => LuaFun.worldMapThumbOnClick?.Call(obj, WorldMapCamera.TouchPosition());

    protected internal override void OnDrag(Vector2 pos) => LuaFun.worldMapThumbOnDrag?.Call(pos);

    protected internal override void OnDragStart(Vector2 pos) { }
    protected internal override void OnDragEnd() { }
    protected internal override void OnPress(Transform obj) { }
}
