using System.Globalization;
using Garrison.Engine;
using Garrison.Engine.Animation;

namespace Garrison.Host.Character;

/// <summary>Applies one parameter change to every animator of a group, from a text command.</summary>
[ScriptVisible]
public sealed class AnimeGrouprParam : Component
{
    /// <summary>The animators the command reaches.</summary>
    public Animator[] animatorGroup = [];

    /// <summary>
    /// "kind:name,value": kind 0 sets an int, 1 a float, 2 a bool (value ≠ 0), 3 fires the trigger (no value
    /// needed); another kind does nothing. Too few parts or a number that does not read is an error.
    /// </summary>
    public void Set(string param)
    {
        var parts = (param ?? "").Split(':', ',');
        if (parts.Length < 2) throw new ArgumentException($"AnimeGrouprParam.Set(\"{param}\"): expected \"kind:name,value\"", nameof(param));
        var kind = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var name = parts[1];
        string Value() => parts.Length > 2 ? parts[2] : throw new ArgumentException($"AnimeGrouprParam.Set(\"{param}\"): kind {kind} needs a value", nameof(param));
        Action<Animator>? apply = kind switch
        {
            0 => Of(int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture), (a, v) => a.SetInteger(name, v)),
            1 => Of(float.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture), (a, v) => a.SetFloat(name, v)),
            2 => Of(int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture) != 0, (a, v) => a.SetBool(name, v)),
            3 => a => a.SetTrigger(name),
            _ => null,
        };
        if (apply is null) return;
        foreach (var a in animatorGroup)
            if (a is not null) apply(a);
    }

    private static Action<Animator> Of<T>(T value, Action<Animator, T> set) => a => set(a, value);
}
