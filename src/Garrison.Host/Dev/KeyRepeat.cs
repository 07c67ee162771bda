/*
 * Turns held and newly pressed keys into the editing steps of one frame, lazily, as the caller
 * enumerates. A press is given at once; a key in Repeating comes again while held, as soon as the
 * time kept for it has passed.
 */
using Garrison.Engine;

namespace Garrison.Host.Dev;

/// <summary>Editing keys as a text field feels them: once when pressed, then repeating while held.</summary>
internal sealed class KeyRepeat
{
    private const double Delay = 0.45, Every = 0.035;
    private static readonly Key[] Keys =
        [Key.Enter, Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Tab, Key.V, Key.L];
    private static readonly HashSet<Key> Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.PageUp, Key.PageDown];

    /// <summary>
    /// When each key may repeat next; without an entry, as after Reset, a held key stays silent
    /// until pressed again.
    /// </summary>
    private readonly Dictionary<Key, double> _next = [];

    public void Reset() => _next.Clear();

    public IEnumerable<Key> Pressed(InputState input, double now)
    {
        var held = input.HeldKeys;
        foreach (var key in Keys)
        {
            if (input.WentDown(key))
            {
                _next[key] = now + Delay;
                yield return key;
            }
            else if (held.Contains(key) && Repeating.Contains(key) && _next.TryGetValue(key, out var at) && now >= at)
            {
                // Counted from now, so a slow frame gives one repeat, not a burst.
                _next[key] = now + Every;
                yield return key;
            }
            else if (!held.Contains(key)) _next.Remove(key);
        }
    }
}
