using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>A building of the city (its object is tagged "Building"), with the anchors the scripts hang their
/// widgets on.</summary>
[ScriptVisible]
public sealed class CityBuilding : Component
{
    public const string ObjectTag = "Building";

    /// <summary>The building's kind.</summary>
    public short kind;

    /// <summary>Its slot in the city.</summary>
    public short offset = -1;

    public Transform? BuildingTimerMod;
    public Transform? BuildingFreeMod;
    public Transform? BuildingOverMod;
    public Transform? BuildingQuickMod;
    public Transform? BuildingWorkerQuickMod;
}
