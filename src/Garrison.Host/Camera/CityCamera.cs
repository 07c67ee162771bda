using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;
using Garrison.Lua;

namespace Garrison.Host.Cameras;

/// <summary>
/// The city's camera: taps go to the city (a building, a free land, or nothing), and the background layers move
/// and scale with the view. A drag moves the trail object while the scene's drag flag is set.
/// </summary>
[ScriptVisible]
public sealed class CityCamera : Camera2D
{
    private readonly ParallaxLayers _parallax = new();

    /// <summary>The city that receives taps.</summary>
    public City? city;

    /// <summary>Optional object that follows a drag while <see cref="_DragGain"/> is set.</summary>
    public Transform? trail;

    /// <summary>Background layers that move and scale with the view.</summary>
    public Transform[] layers = [];

    /// <summary>Per layer: the share of the camera's x and y given to the layer's local position.</summary>
    public Vector2[] layersMoveRatios = [];

    /// <summary>Per layer: how strongly its x and y scale follow the zoom.</summary>
    public Vector2[] layersScaleRatios = [];

    /// <summary>The drag flag the scene sets; cleared at the end of every drag. While set, taps are ignored.</summary>
    [ScriptHidden, TemplateField]
    internal bool _DragGain;

    /// <summary>Kept for the scripts; not called.</summary>
    [ScriptHidden]
    public LuaFunction? _OnCameraTween;

    protected internal override void Move(float offsetX, float offsetY)
    {
        base.Move(offsetX, offsetY);
        RefreshLayersMove();
    }

    protected internal override void Zoom(float length, Vector3 focus)
    {
        if (length == 0 || zoomLock) return;
        base.Zoom(length, focus);
        RefreshLayersSize();
    }

    protected internal override void ZoomMove(float length, Vector3 focus, Vector3 direction)
    {
        if (length == 0 || zoomLock) return;
        base.ZoomMove(length, focus, direction);
        RefreshLayersSize();
    }

    protected internal override void OnTween()
    {
        RefreshLayersMove();
        RefreshLayersSize();
    }

    protected internal override void OnClick(Transform? obj) => OnCityClick(obj);

    protected internal override void OnDragStart(Vector2 pos)
    {
        if (trail is not null && _DragGain) trail.Position = new Vector3(pos, 0);
    }

    protected internal override void OnDrag(Vector2 pos)
    {
        if (_DragGain && trail is not null) trail.Position = new Vector3(pos, 0);
    }

    protected internal override void OnDragEnd() => _DragGain = false;

    protected internal override void OnPress(Transform obj) { }

    /// <summary>Routes a tap: a building to "City.BuildingSelect", a free land to "City.BuildingLandSelect",
    /// anything else (or nothing) to "City.BuildingSelect" with nil. Ignored while the drag flag is set.</summary>
    public void OnCityClick(Transform? obj)
    {
        if (_DragGain || city is null) return;
        if (obj is not null && obj.Tag == CityBuilding.ObjectTag) city.SelectBuilding(obj);
        else if (obj is not null && obj.Tag == CityLand.ObjectTag) city.SelectBuildingLand(obj);
        else city.SelectBuilding(null);
    }

    private void RefreshLayersMove() => _parallax.Move(this, layers, layersMoveRatios);

    private void RefreshLayersSize()
    {
        if (zoomLock) return;
        _parallax.Scale(this, Size, defaultSize, layers, layersScaleRatios);
    }
}
