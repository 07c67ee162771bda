using System.Numerics;
using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.Cameras;

/// <summary>A perspective map camera whose taps, presses and drags go to Lua functions the scripts set.</summary>
[ScriptVisible]
public sealed class GroundCamera : Camera3D
{
    /// <summary>Called with the tapped transform, or nil for the ground or nothing.</summary>
    public LuaFunction? onClick;

    /// <summary>Called with the pressed transform.</summary>
    public LuaFunction? onPress;

    /// <summary>Called with the dragged transform, the pointer's screen position and the transform under it.</summary>
    public LuaFunction? onDrag;

    protected internal override void OnClick(Transform? obj) => onClick?.Call(obj);

    protected internal override void OnPress(Transform obj) => onPress?.Call(obj);

    protected internal override void OnDrag(Transform obj, Vector2 pos, Transform hit) => onDrag?.Call(obj, pos, hit);
}
