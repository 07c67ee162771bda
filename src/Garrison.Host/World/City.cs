using Garrison.Engine;
using Garrison.Host.Cameras;
using Garrison.Host.Script;

namespace Garrison.Host.Worlds;

/// <summary>The city's root: taps on its buildings and free lands go to the scripts.</summary>
[ScriptVisible]
public sealed class City : Component
{
    /// <summary>Parent of the building objects.</summary>
    public Transform? _buildings;

    /// <summary>The city's camera.</summary>
    public Camera2D? _camera;

    /// <summary>Calls "City.BuildingSelect" with the building's transform, or nil.</summary>
    public void SelectBuilding(Transform? building) => LuaFun.buildingselect?.Call(building);

    /// <summary>Calls "City.BuildingLandSelect" with the land's transform.</summary>
    public void SelectBuildingLand(Transform? building) => LuaFun.buildinglandselect?.Call(building);
}
