using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Scales a background sprite, when created, to fill the main camera's view along its longer side,
/// and puts it at the origin.</summary>
[ScriptVisible]
public sealed class FullScreenSprite : Component
{
    protected override void OnCreated()
    {
        var camera = Camera.Main;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (camera is null || sprite is null)
        {
            Device.Log($"{this}: FullScreenSprite needs a main camera and a sprite; left as it is");
            return;
        }
        float h = 2 * camera.OrthographicSize, w = h * camera.Aspect;
        var s = sprite.Size;
        var f = w >= h ? h / s.Y : w / s.X;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X * f, scale.Y * f, scale.Z);
        Transform.Position = Vector3.Zero;
    }
}
