/*
 * Holds the enabled toggles of a group and switches them for one another; Toggle calls in to
 * register, to ask whether it may go off and to turn the rest off.
 */
namespace Garrison.Engine.UI;

/// <summary>Keeps at most one of its toggles on (and, unless switching off is allowed, exactly one once any is on).</summary>
[ScriptVisible]
public class ToggleSet : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;
    public bool AnyOn => _toggles.Any(t => t.On);
    public IEnumerable<Toggle> ActiveToggles => _toggles.Where(t => t.On);

    internal void Register(Toggle t)
    {
        if (_toggles.Contains(t)) return;
        _toggles.Add(t);
        // A newcomer that is on wins over those already here.
        if (t.On) TurnOthersOff(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool OnlyOn(Toggle t) => t.On && _toggles.All(o => o == t || !o.On);

    internal void TurnOthersOff(Toggle on)
    {
        // Works on a copy, since listeners may add or remove toggles meanwhile.
        foreach (var t in _toggles.ToArray())
            if (t != on) t.TurnOffByGroup();
    }

    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        // Otherwise the last toggle on would refuse to go off.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.On = false;
        AllowSwitchOff = allow;
    }
}
