using System.Diagnostics;

namespace Garrison.EndToEnd.Harness;

/// <summary>
/// A program that runs beside the test while the test watches what it writes: its standard output and error
/// as one list of lines, waits for a line with a time limit, its exit, and a hard kill. Disposing kills a
/// program still running, with everything it started.
/// </summary>
internal sealed class LiveProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly string _title;

    private LiveProcess(Process process, string title)
    {
        _process = process;
        _title = title;
    }

    public static LiveProcess Start(string file, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        var p = new Process { StartInfo = psi };
        var live = new LiveProcess(p, $"{file} {string.Join(' ', psi.ArgumentList)}");
        p.OutputDataReceived += (_, e) => live.Add(e.Data);
        p.ErrorDataReceived += (_, e) => live.Add(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return live;
    }

    public static LiveProcess Dotnet(string dll, IEnumerable<string> args, IDictionary<string, string?>? env = null) =>
        Start("dotnet", [dll, .. args], env);

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Every line so far.</summary>
    public string[] Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    /// <summary>The first line (of all so far) that <paramref name="match"/> takes, once there is one; a test failure
    /// naming <paramref name="what"/> and showing the output when none comes within the limit or the program ends first.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan limit, string what)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_lines)
        {
            for (var seen = 0; ; )
            {
                for (; seen < _lines.Count; seen++)
                    if (match(_lines[seen])) return _lines[seen];
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) throw new TimeoutException($"no {what} within {limit.TotalSeconds} s\n{Describe()}");
                if (_process.HasExited && seen == _lines.Count)
                {
                    // the last lines may still be on their way
                    Monitor.Exit(_lines);
                    try { _process.WaitForExit(); }
                    finally { Monitor.Enter(_lines); }
                    if (seen == _lines.Count) throw new InvalidOperationException($"the program ended (exit {_process.ExitCode}) before {what}\n{Describe()}");
                    continue;
                }
                Monitor.Wait(_lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }

    public string WaitForLine(string containing, TimeSpan limit) =>
        WaitForLine(l => l.Contains(containing, StringComparison.Ordinal), limit, $"line \"{containing}\"");

    /// <summary>The exit code once it has ended; killed and a failure when it runs past the limit.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"it did not finish within {limit.TotalSeconds} s\n{Describe()}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends it at once (SIGKILL), as a crash or a pulled plug would.</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        catch (InvalidOperationException) { }
    }

    /// <summary>The peak resident memory so far, in bytes (0 once it has ended).</summary>
    public long PeakMemory()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0]) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    public string Describe() => $"{_title}\n--- output\n{string.Join('\n', Lines)}";

    public override string ToString() => Describe();

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
