using System.Collections.Concurrent;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed partial class LuaState
{
    private readonly ConcurrentQueue<int> _deferredUnrefs = new();

    internal void DeferUnref(int reference) => _deferredUnrefs.Enqueue(reference);

    /// <summary>Releases references the host dropped without disposing; runs on the Lua thread.</summary>
    internal void ReleaseDeferred()
    {
        var L = Handle;
        if (L == 0 || FastAccess.Active)
            return;
        while (_deferredUnrefs.TryDequeue(out var r))
            luaL_unref(L, LUA_REGISTRYINDEX, r);
    }
}
