using Garrison.Engine;

namespace Garrison.Host.Resources;

/// <summary>Holds objects related to this one, set in the template, for scripts to read. No behaviour of its own.</summary>
[ScriptVisible]
public sealed class Reference : Component
{
    public List<SceneObject> relatedGameObject = [];
}
