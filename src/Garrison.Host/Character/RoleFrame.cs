using Garrison.Engine;

namespace Garrison.Host.Character;

/// <summary>A marker that scenes put on the objects that frame a figure; it does nothing itself.</summary>
[ScriptVisible]
public sealed class RoleFrame : Component;
