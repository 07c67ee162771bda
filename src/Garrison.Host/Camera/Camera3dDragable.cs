using Garrison.Engine;

namespace Garrison.Host.Cameras;

/// <summary>Marks an object a perspective map camera drags instead of panning the ground.</summary>
[ScriptVisible]
public sealed class Camera3dDragable : Component;
