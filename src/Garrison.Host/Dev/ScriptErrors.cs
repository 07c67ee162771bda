using System.Diagnostics;
using Garrison.Lua;

namespace Garrison.Host.Dev;

/// <summary>
/// The script errors of the run, newest first, as the error screen lists them: an error that comes again
/// (the same report) counts up instead of adding an entry. Reports arrive on the host frames that made the
/// failed call, which is when the host's side of it is read.
/// </summary>
public sealed class ScriptErrors
{
    private const int MaxKept = 16;
    private const int MaxHostFrames = 6;

    private readonly List<ScriptError> _errors = [];

    /// <summary>Reads a script by the name its chunk carries, for the source lines.</summary>
    public Func<string, byte[]?>? ReadScript { get; set; }

    public IReadOnlyList<ScriptError> All => _errors;

    /// <summary>Bumped whenever the list changes, so a screen redraws only then.</summary>
    public int Version { get; private set; }

    public void Add(string report)
    {
        Version++;
        var same = _errors.FindIndex(e => e.Report == report);
        if (same >= 0)
        {
            var e = _errors[same];
            e.Count++;
            _errors.RemoveAt(same);
            _errors.Insert(0, e);
            return;
        }
        _errors.Insert(0, ScriptError.Parse(report, HostFrames(), ReadScript));
        if (_errors.Count > MaxKept) _errors.RemoveAt(_errors.Count - 1);
    }

    /// <summary>The problems of a content build, as one entry that replaces the last build's.</summary>
    public void SetContentProblems(IReadOnlyList<string> problems)
    {
        Version++;
        _errors.RemoveAll(e => e.Title == ContentTitle);
        if (problems.Count == 0) return;
        var text = string.Join("\n", problems);
        _errors.Insert(0, new ScriptError { Title = ContentTitle, Message = text, Frames = [], HostFrames = [], Report = text });
    }

    public const string ContentTitle = "Content error";

    /// <summary>Forgets the errors a script file raised: it has been mended and reloaded.</summary>
    public void ForgetFile(string file)
    {
        if (_errors.RemoveAll(e => e.Place is { } p && p.File == file) > 0) Version++;
    }

    public void Clear()
    {
        _errors.Clear();
        Version++;
    }

    /// <summary>The host code below the call into Lua: the binding layer's and these tools' frames left out.</summary>
    internal static IReadOnlyList<string> HostFrames()
    {
        var frames = new List<string>();
        foreach (var f in new StackTrace(2, true).GetFrames())
        {
            var m = f.GetMethod();
            var type = m?.DeclaringType;
            if (m is null || type is null) continue;
            var ns = type.Namespace ?? "";
            if (ns.StartsWith("Garrison.Lua", StringComparison.Ordinal) || ns == typeof(ScriptErrors).Namespace
                || !ns.StartsWith("Garrison", StringComparison.Ordinal)) continue;
            var name = Outer(type) + "." + Readable(m.Name);
            var file = f.GetFileName();
            frames.Add(file is null ? name : $"{name} ({Path.GetFileName(file)}:{f.GetFileLineNumber()})");
            if (frames.Count == MaxHostFrames) break;
        }
        return frames;
    }

    // compiler-made types and methods ("<OnStart>b__3_0", "<>c") read as the member they belong to
    private static string Outer(Type type)
    {
        while (type.DeclaringType is { } outer && type.Name.Contains('<')) type = outer;
        return type.Name;
    }

    private static string Readable(string method) =>
        method.StartsWith('<') && method.IndexOf('>') is var end and > 1 ? method[1..end] : method;
}
