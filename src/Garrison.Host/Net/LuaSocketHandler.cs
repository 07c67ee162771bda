using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.Net;

/// <summary>
/// Hands events to the Lua function "Network.OnSocket"(code, buffer) of the current state. The
/// handle is looked up when the first event of a state is delivered and kept; while the scripts
/// do not define the function, events are skipped and it is looked up again in a later frame.
/// </summary>
public sealed class LuaSocketHandler : ISocketEventHandler
{
    public const string EntryName = "Network.OnSocket";

    private LuaState? _state;
    private LuaFunction? _function;
    private int _missedInFrame = -1;

    public void OnSocket(int code, ByteBuffer buffer)
    {
        var state = LuaState.Current;
        if (state is null || state.IsDisposed) return;
        bool sameState = ReferenceEquals(state, _state);
        if (!sameState || _function is not { IsAlive: true })
        {
            if (sameState && _function is null && _missedInFrame == Time.FrameCount) return;
            _function?.Dispose();
            _state = state;
            _function = state.GetFunction(EntryName);
            if (_function is null)
            {
                _missedInFrame = Time.FrameCount;
                return;
            }
        }
        // A script error is reported by the state; the next event is still delivered.
        _function.Call((double)code, buffer);
    }
}
