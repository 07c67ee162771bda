using System.Globalization;
using Garrison.Engine;

namespace Garrison.Host.Character;

/// <summary>
/// Relays text commands to the characters of <see cref="character"/>, for animation events and other scene
/// bindings. Each parameter is "index" or "index:value[,value]"; a command acts only on an index inside the
/// array and with all the parts it needs. A part that is not a number is an error to the caller.
/// </summary>
[ScriptVisible]
public sealed class CharController : Component
{
    /// <summary>The characters the commands address, by index.</summary>
    public Character[] character = [];

    /// <summary>"i:d": character i turns to direction d.</summary>
    public void CharTurnTo(string param)
    {
        if (Target(param, 2, out var parts) is { } c) c.TurnTo(Int(parts[1]));
    }

    /// <summary>"i": character i walks.</summary>
    public void CharWalk(string param) => Target(param, 1, out _)?.Walk();

    /// <summary>"i": character i stops.</summary>
    public void CharStop(string param) => Target(param, 1, out _)?.Stop();

    /// <summary>"i": character i shows.</summary>
    public void CharShow(string param) => Target(param, 1, out _)?.Show();

    /// <summary>"i": character i hides.</summary>
    public void CharHide(string param) => Target(param, 1, out _)?.Hide();

    /// <summary>"i": reads the index; attacks are left to the scripts.</summary>
    public void CharAttack(string param) => Target(param, 1, out _);

    /// <summary>"i:x,y": reads the parts; moves are left to the scripts.</summary>
    public void CharMoveTo(string param) => ReadPoint(param);

    /// <summary>"i:x,y": reads the parts; attacks are left to the scripts.</summary>
    public void CharAttackAt(string param) => ReadPoint(param);

    private void ReadPoint(string param)
    {
        if (Target(param, 3, out var parts) is null) return;
        _ = Float(parts[1]);
        _ = Float(parts[2]);
    }

    private Character? Target(string param, int needed, out string[] parts)
    {
        parts = (param ?? "").Split(':', ',');
        if (parts.Length < needed) return null;
        var index = Int(parts[0]);
        return index >= 0 && index < character.Length ? character[index] : null;
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
