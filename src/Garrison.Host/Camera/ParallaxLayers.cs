using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;

namespace Garrison.Host.Cameras;

/// <summary>Moves and scales a scene's background layers with its camera. The ratio arrays run beside the
/// layers; a layer without a ratio is left alone (and said once).</summary>
internal sealed class ParallaxLayers
{
    private bool _reported;

    /// <summary>Each layer's local x and y become the camera's times its move ratio; a ratio of 0 keeps the layer
    /// still, 1 moves it with the camera.</summary>
    public void Move(Camera2D owner, Transform[]? layers, Vector2[]? ratios)
    {
        if (layers is null) return;
        var c = owner.position;
        var n = Usable(owner, layers, ratios, nameof(CityCamera.layersMoveRatios));
        for (var i = 0; i < n; i++)
        {
            if (layers[i] is not { } layer) continue;
            var r = ratios![i];
            layer.LocalPosition = new Vector3(c.X * r.X, c.Y * r.Y, layer.LocalPosition.Z);
        }
    }

    /// <summary>Each layer's scale follows the zoom by its scale ratio: k = size / default size − 1, scale = k × ratio + 1.</summary>
    public void Scale(Camera2D owner, float size, float defaultSize, Transform[]? layers, Vector2[]? ratios)
    {
        if (layers is null || !(defaultSize > 0)) return;
        var k = size / defaultSize - 1;
        var n = Usable(owner, layers, ratios, nameof(CityCamera.layersScaleRatios));
        for (var i = 0; i < n; i++)
            if (layers[i] is { } layer) layer.LocalScale = new Vector3(k * ratios![i].X + 1, k * ratios[i].Y + 1, 1);
    }

    private int Usable(Camera2D owner, Transform[] layers, Vector2[]? ratios, string ratioName)
    {
        var n = ratios?.Length ?? 0;
        if (n >= layers.Length) return layers.Length;
        if (!_reported) SceneLog.Problem($"{owner.SceneObject.Name}: {layers.Length} layers but {n} {ratioName}; the layers past {n} stay where they are");
        _reported = true;
        return n;
    }
}
