using Garrison.Lua;

namespace Garrison.Host.Dev;

/// <summary>
/// Evaluates console lines in the game's state and finds the names a prefix may complete to: the keys of
/// Lua tables, and the members of host classes from the class registry's description.
/// </summary>
public sealed class ConsoleEval
{
    private static readonly string[] Keywords = ["and", "break", "do", "else", "elseif", "end", "false", "for", "function", "if", "in", "local", "nil", "not", "or", "repeat", "return", "then", "true", "until", "while"];

    private readonly IReadOnlyDictionary<string, LuaApiClass> _classes;
    private LuaState? _state;
    private LuaFunction? _eval;
    private LuaFunction? _members;

    public ConsoleEval(IEnumerable<LuaApiClass> api) => _classes = api.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public bool Ready => _state is { IsDisposed: false } && _eval is { IsAlive: true };

    public void Attach(LuaState state)
    {
        if (_state == state && Ready) return;
        _state = state;
        var code = ReadScript("console.lua");
        if (state.Evaluate("(function() " + code + "\nend)()") is LuaTable table)
        {
            _eval = table["eval"] as LuaFunction;
            _members = table["members"] as LuaFunction;
            table.Dispose();
        }
    }

    /// <summary>True and the values' text (empty for a statement), or false and the error with its traceback.</summary>
    public (bool Ok, string Text) Evaluate(string line)
    {
        if (!Ready) return (false, "no Lua state yet: the scripts have not started");
        var r = _eval!.Invoke(line);
        if (r is null) return (false, "the console could not run the line");
        return (r.Length > 0 && r[0] is true, r.Length > 1 ? r[1] as string ?? "" : "");
    }

    /// <summary>The names that may follow <paramref name="path"/> and <paramref name="separator"/> ('.' or ':'; ' ' for a global).</summary>
    public IEnumerable<string> Candidates(string path, char separator)
    {
        if (!Ready) return [];
        var r = _members!.Invoke(separator == ' ' ? "" : path);
        var className = r is { Length: > 0 } ? r[0] as string : null;
        var keys = (r is { Length: > 1 } ? r[1] as string : null)?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
        IEnumerable<string> names = keys;
        if (separator == ' ') names = names.Concat(Keywords);
        if (className is not null && _classes.TryGetValue(className, out var cls))
        {
            // a class table offers its static members; an object its instance members, bases included
            bool onClass = r is { Length: > 2 } && r[2] as string == "table";
            names = names.Concat(Members(cls).Where(m => Fits(m, onClass, separator)).Select(m => m.Name));
        }
        return names;
    }

    private static bool Fits(LuaApiMember m, bool onClass, char separator) =>
        separator == ':' ? m.Kind == "method"
        : onClass ? m.Kind is "constructor" or "static method" or "static property" or "value"
        : m.Kind is "property" or "event";

    private IEnumerable<LuaApiMember> Members(LuaApiClass cls)
    {
        for (var c = cls; c is not null; c = c.BaseName is { } b && _classes.TryGetValue(b, out var next) ? next : null)
            foreach (var m in c.Members) yield return m;
    }

    private static string ReadScript(string name)
    {
        using var s = typeof(ConsoleEval).Assembly.GetManifestResourceStream("Garrison.Host.Dev." + name)
            ?? throw new InvalidOperationException("missing embedded script " + name);
        return new StreamReader(s).ReadToEnd();
    }
}
