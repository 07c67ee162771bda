using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>The process-wide text store through which the host hands settings to the scripts.</summary>
[ScriptVisible]
public static class Global
{
    private static Dictionary<string, string> _shareVars = new(StringComparer.Ordinal);

    /// <summary>The whole store; scripts may read it or replace it. Setting none leaves an empty store.</summary>
    public static Dictionary<string, string> ShareVars
    {
        get => _shareVars;
        set => _shareVars = value ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public static void AddValue(string name, string value) => _shareVars[name] = value;

    /// <summary>The stored value, or the empty text when the key is absent.</summary>
    public static string GetValue(string name) => _shareVars.TryGetValue(name, out var v) ? v ?? "" : "";

    public static void RemoveValue(string name) => _shareVars.Remove(name);

    public static void ClearShareVars() => _shareVars.Clear();
}
