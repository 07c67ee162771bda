using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Cameras;

/// <summary>The battle's camera: it pans and zooms like any map camera and moves the battle's background layers
/// with it; taps and drags mean nothing in a battle.</summary>
public sealed class FightCamera : Camera2D
{
    private readonly ParallaxLayers _parallax = new();

    /// <summary>Background layers that move with the view.</summary>
    public Transform[] layers = [];

    /// <summary>Per layer: the share of the camera's x and y given to the layer's local position.</summary>
    public Vector2[] layersMoveRatios = [];

    protected internal override void Move(float offsetX, float offsetY)
    {
        base.Move(offsetX, offsetY);
        _parallax.Move(this, layers, layersMoveRatios);
    }

    protected internal override void OnDragStart(Vector2 pos) { }
    protected internal override void OnDrag(Vector2 pos) { }
    protected internal override void OnDragEnd() { }
    protected internal override void OnClick(Transform? obj) => OnFightClick(obj);
    protected internal override void OnPress(Transform obj) { }

    /// <summary>A tap in the battle; nothing answers it.</summary>
    public void OnFightClick(Transform? obj) { }
}
