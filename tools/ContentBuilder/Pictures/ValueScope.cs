namespace Garrison.ContentBuilder.Pictures;

/// <summary>The named values the numbers of a step may be written with (a figure's frame, direction and
/// action), and the expressions read so far, each read once however many frames use it.</summary>
public sealed class ValueScope
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Expression? Expression, string? Problem)> _read = new(StringComparer.Ordinal);

    public float this[string name]
    {
        get => _values[name];
        set => _values[name] = value;
    }

    /// <summary>The value of <paramref name="text"/>; false with what is wrong when it does not read or names
    /// a value the scope does not have.</summary>
    public bool TryEvaluate(string text, out float value, out string problem)
    {
        if (!_read.TryGetValue(text, out var read)) _read[text] = read = Read(text);
        value = 0;
        problem = read.Problem ?? "";
        if (read.Expression is not { } e) return false;
        value = e.Evaluate(name => _values.TryGetValue(name, out var v) ? v : null);
        if (float.IsFinite(value)) return true;
        problem = $"\"{text}\" comes to {value}";
        return false;
    }

    private (Expression?, string?) Read(string text)
    {
        try
        {
            var e = Expression.Parse(text);
            var unknown = e.Names.Where(n => !_values.ContainsKey(n)).ToList();
            if (unknown.Count > 0) return (null, $"\"{text}\": no value named {string.Join(", ", unknown.Select(n => $"\"{n}\""))} (values: {string.Join(", ", _values.Keys)})");
            return (e, null);
        }
        catch (FormatException x) { return (null, x.Message); }
    }
}
