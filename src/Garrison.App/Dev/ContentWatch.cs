using Garrison.ContentBuilder;
using Garrison.Engine;
using Garrison.Host.Dev;

namespace Garrison.App.Dev;

/// <summary>
/// Watches a content source while the game runs: a change is built into the running release by the content
/// builder's incremental build (only what changed is made again), off the main thread, and the files it
/// wrote are handed to the development tools, which reload them in the live game.
/// </summary>
internal sealed class ContentWatch : IDisposable
{
    // editors save in bursts (a temporary file, a rename, a touch): one build for the lot
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(200);

    private readonly string _source;
    private readonly string _release;
    private readonly DevTools _tools;
    private readonly FileSystemWatcher _watcher;
    private readonly Timer _timer;
    private readonly object _gate = new();
    private bool _building, _again;

    private ContentWatch(string source, string release, DevTools tools)
    {
        _source = Path.GetFullPath(source);
        _release = Path.GetFullPath(release);
        _tools = tools;
        _timer = new Timer(_ => Build(), null, Timeout.Infinite, Timeout.Infinite);
        _watcher = new FileSystemWatcher(_source)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Changed += OnChange;
        _watcher.Created += OnChange;
        _watcher.Deleted += OnChange;
        _watcher.Renamed += OnChange;
        _watcher.Error += (_, e) => Device.Log("watch: " + e.GetException().Message + "; changes may be missed until the next one");
    }

    /// <summary>Brings the release up to date with the source once (so the run starts from it), then watches.</summary>
    public static ContentWatch Start(string source, string release, DevTools tools)
    {
        if (!Directory.Exists(source)) throw new StartupException($"--watch: no content source at {source} (give it with --source DIR)");
        var first = RunBuilder(source, release, out var problems);
        Device.Log("watch: " + first.Summary);
        foreach (var p in problems) Device.Log(p);
        var watch = new ContentWatch(source, release, tools);
        tools.Post(() => tools.Errors.SetContentProblems(problems));
        watch._watcher.EnableRaisingEvents = true;
        Device.Log($"watch: watching {watch._source}; a change is rebuilt into {watch._release} and reloaded");
        return watch;
    }

    private void OnChange(object sender, FileSystemEventArgs e)
    {
        var rel = Path.GetRelativePath(_source, e.FullPath).Replace('\\', '/');
        if (SourceFiles.IsIgnoredPath(rel)) return;
        _timer.Change(Settle, Timeout.InfiniteTimeSpan);
    }

    private void Build()
    {
        lock (_gate)
        {
            if (_building) { _again = true; return; }
            _building = true;
        }
        try
        {
            do
            {
                lock (_gate) _again = false;
                var report = RunBuilder(_source, _release, out var problems);
                var written = report.Written;
                Device.Log("watch: " + report.Summary);
                _tools.Post(() => _tools.ApplyBuild(problems, written, report.Summary));
            }
            while (Again());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a file being saved can be locked for a moment; the next change builds again
            Device.Log("watch: the build could not read or write a file: " + e.Message);
        }
        finally
        {
            lock (_gate) _building = false;
        }
    }

    private bool Again()
    {
        lock (_gate) return _again;
    }

    private static BuildReport RunBuilder(string source, string release, out IReadOnlyList<string> problems)
    {
        var log = new BuildLog(TextWriter.Null, TextWriter.Null);
        var report = ReleaseBuilder.Build(new BuildOptions { SourceDir = source, ReleaseDir = release }, log);
        problems = [.. log.Problems.Select(p => p.ToString())];
        return report;
    }

    public void Dispose()
    {
        _watcher.EnableRaisingEvents = false;
        _watcher.Dispose();
        _timer.Dispose();
    }
}
