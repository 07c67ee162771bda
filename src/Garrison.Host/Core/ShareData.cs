using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// Shared variables of one scene object for the scripts: arrays that content fills in, and a text map.
/// </summary>
[ScriptVisible]
public sealed class ShareData : Component
{
    public int id;
    public int[] intValue = [];
    public float[] floatValue = [];
    public bool[] boolValue = [];
    public string[] stringValue = [];
    public Dictionary<string, string> _vars = new(StringComparer.Ordinal);

    public void AddValue(string name, string value) => _vars[name] = value;

    /// <summary>The stored value, or none when the key is absent.</summary>
    public string? GetValue(string name) => _vars.TryGetValue(name, out var v) ? v : null;

    public void RemoveValue(string name) => _vars.Remove(name);

    public void ClearShareVars() => _vars.Clear();

    /// <summary>Sets intValue[index], growing the array with zeros to index + 1 elements when it is shorter; a negative index does nothing.</summary>
    public void SetInt(int index, int value)
    {
        if (index < 0) return;
        intValue ??= [];
        if (index >= intValue.Length)
        {
            var grown = new int[index + 1];
            intValue.CopyTo(grown, 0);
            intValue = grown;
        }
        intValue[index] = value;
    }
}
