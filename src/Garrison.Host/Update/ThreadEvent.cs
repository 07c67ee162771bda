using Garrison.Engine;

namespace Garrison.Host.Update;

/// <summary>A piece of work for the update worker: its kind and its values.</summary>
[ScriptVisible]
public sealed class ThreadEvent
{
    public string Key = "";
    public List<object> evParams = [];
}
