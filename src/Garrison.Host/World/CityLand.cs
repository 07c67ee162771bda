using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>A free land of the city (its object is tagged "BuildingLand") and the kinds that may be built on it.</summary>
[ScriptVisible]
public sealed class CityLand : Component
{
    public const string ObjectTag = "BuildingLand";

    /// <summary>The land's number.</summary>
    public short id;

    /// <summary>Building kinds that may be built here.</summary>
    public short[] buildingkinds = [];

    /// <summary>Its slot in the city.</summary>
    public short offset = -1;
}
