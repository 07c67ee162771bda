using Garrison.Engine;

namespace Garrison.Host.Update;

/// <summary>A report of the update worker: its name and its values.</summary>
[ScriptVisible]
public sealed class NotifyData
{
    public NotifyData(string name, params object[] param)
    {
        evName = name;
        evParam = param;
    }

    public string evName;
    public object[] evParam;
}
