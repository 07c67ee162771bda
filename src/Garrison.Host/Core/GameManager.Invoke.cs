using System.Collections;
using Garrison.Engine;

namespace Garrison.Host.Core;

public sealed partial class GameManager
{
    private readonly Dictionary<string, Routine> _InvokeList = new(StringComparer.Ordinal);

    /// <summary>The callback the next <see cref="GameInvoke"/> schedules; scripts set it just before.</summary>
    public LuaExecute? delayExecute { get; set; }

    /// <summary>
    /// Schedules <see cref="delayExecute"/> with <paramref name="param"/> after <paramref name="delay"/>
    /// seconds of game time. A named call replaces a pending one of the same name; an unnamed one
    /// cannot be cancelled.
    /// </summary>
    public void GameInvoke(float delay, object? param, string? name)
    {
        var callback = delayExecute;
        if (callback is null)
        {
            return;
        }
        if (!string.IsNullOrEmpty(name))
        {
            if (_InvokeList.Remove(name, out var pending))
            {
                StopRoutine(pending);
            }
            _InvokeList[name] = StartRoutine(Delayed(callback, delay, param, name));
        }
        else
        {
            StartRoutine(Delayed(callback, delay, param, ""));
        }
        delayExecute = null;
    }

    /// <summary>Cancels the pending call of that name; an unknown name changes nothing.</summary>
    public void GameInvoke_Stop(string? name)
    {
        if (name is null || !_InvokeList.Remove(name, out var pending))
        {
            return;
        }
        StopRoutine(pending);
        delayExecute = null;
    }

    private IEnumerator Delayed(LuaExecute callback, float delay, object? param, string name)
    {
        yield return delay > 0 ? new WaitSeconds(delay) : null;
        if (name.Length > 0)
        {
            _InvokeList.Remove(name);
        }
        callback(param);
    }
}
