using Garrison.Lua;

namespace Garrison.Host.Dev;

/// <summary>
/// Knows which script files the state has run (it sits in front of the state's file loader) and runs them
/// again on demand: one changed file, or all of them in the order they first ran.
/// </summary>
public sealed class ScriptReloader
{
    // file name with ".lua" → the name it was loaded by, which its chunk (and its error messages) carry
    private readonly Dictionary<string, string> _loaded = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private LuaState? _state;
    private Func<string, byte[]?>? _inner;

    /// <summary>The loader below this one, for reading a script without counting it as run.</summary>
    public Func<string, byte[]?>? Read => _inner;

    /// <summary>Puts itself in front of the state's loader (once per state).</summary>
    public void Attach(LuaState state)
    {
        if (_state == state) return;
        _state = state;
        _loaded.Clear();
        _order.Clear();
        _inner = state.FileLoader;
        var inner = _inner;
        state.FileLoader = name =>
        {
            var bytes = inner?.Invoke(name);
            if (bytes is not null) Note(name);
            return bytes;
        };
    }

    private void Note(string name)
    {
        var key = Key(name);
        // the binding layer's own scripts define the value types; they are not the game's to reload
        if (key.StartsWith(LuaBindingScripts.Subdirectory, StringComparison.Ordinal) || _loaded.ContainsKey(key)) return;
        _loaded[key] = name;
        _order.Add(key);
    }

    public bool IsLoaded(string file) => _loaded.ContainsKey(Key(file));

    /// <summary>Runs a file again if the state has run it; null when it has not (a later require reads the new one).</summary>
    public LuaReloadResult? ReloadIfLoaded(string file)
    {
        if (_state is not { IsDisposed: false } state || !_loaded.TryGetValue(Key(file), out var name)) return null;
        return state.Reload(name);
    }

    /// <summary>Runs every file again in the order they first ran; the names of those that failed.</summary>
    public IReadOnlyList<string> ReloadAll()
    {
        var failed = new List<string>();
        if (_state is not { IsDisposed: false } state) return failed;
        foreach (var key in _order.ToArray())
            if (!state.Reload(_loaded[key]).Ok) failed.Add(key);
        return failed;
    }

    public int LoadedCount => _order.Count;

    private static string Key(string name)
    {
        name = name.Replace('\\', '/');
        return name.EndsWith(".lua", StringComparison.OrdinalIgnoreCase) ? name : name + ".lua";
    }
}
