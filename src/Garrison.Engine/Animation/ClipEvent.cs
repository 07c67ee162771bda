using System.Globalization;

namespace Garrison.Engine.Animation;

/// <summary>A moment of a clip that calls a method by name on the components of the animated object,
/// with an optional argument (an int, a float or a string).</summary>
[ScriptVisible]
public sealed class ClipEvent(float time, string function, object? argument, int line = 0)
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; } = time;

    /// <summary>The name of the method called.</summary>
    public string Function { get; } = function;

    /// <summary>An int, a float, a string, or null for none.</summary>
    public object? Argument { get; } = argument;

    /// <summary>The line of the clip file that defines the event (0 when made in code).</summary>
    public int Line { get; } = line;

    public override string ToString()
    {
        var at = Time.ToString("0.###", CultureInfo.InvariantCulture);
        return Argument is null ? $"{Function} at {at} s" : $"{Function}({Convert.ToString(Argument, CultureInfo.InvariantCulture)}) at {at} s";
    }
}
