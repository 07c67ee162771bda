using Garrison.Engine;

namespace Garrison.Host.Cameras;

/// <summary>Marks an object whose 2D shape a map camera drags instead of panning the map.</summary>
[ScriptVisible]
public sealed class Camera2dDragable : Component;
