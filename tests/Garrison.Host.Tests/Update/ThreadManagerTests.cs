/*
 * Runs a ThreadManager against the rig's update server and checks what its receivers are told, on
 * which thread and when. A test queues a download with AddEvent, then runs frames until the
 * notification that ends it is in the list of received ones. The worker fetches in the background,
 * but its notifications wait for a frame, so a test that runs none gets none.
 */
using Garrison.Engine;
using Garrison.Host.Data;
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

/// <summary>The update worker: downloads from its queue, notifications only on the main thread, replacement without loss.</summary>
public sealed class ThreadManagerTests : IAsyncLifetime
{
    private readonly UpdateRig _rig = new();
    /// <summary>
    /// Keeps the thread id of each call along with its data, so that a test can prove where the
    /// receiver ran.
    /// </summary>
    private readonly List<(string Name, object[] Values, int Thread)> _received = [];
    private SceneObject _host = null!;

    public Task InitializeAsync()
    {
        _rig.WritePackage(1, new Dictionary<string, byte[]> { ["bundles/a"] = UpdateRig.Bytes(150_000), ["bundles/b"] = UpdateRig.Bytes(10, 3) });
        _host = new SceneObject("worker host");
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _rig.DisposeAsync();

    private void Receive(NotifyData data) => _received.Add((data.evName, data.evParam, Environment.CurrentManagedThreadId));

    private static ThreadEvent Download(string baseUrl, string file) => new() { Key = ThreadManager.DownloadKey, evParams = [baseUrl, file] };

    /// <summary>
    /// The notification that ends a download bears the same key as the request and has the file
    /// name as its first value.
    /// </summary>
    private bool Ended(string file) => _received.Any(r => r.Name == ThreadManager.DownloadKey && (string)r.Values[0] == file);

    [Fact]
    public void Downloads_report_progress_and_their_end_on_the_main_thread_only_when_a_frame_runs()
    {
        _rig.Faults.SlowPieceBytes = 50_000;
        var worker = _host.AddComponent<ThreadManager>();
        worker.AddEvent(Download(_rig.Server.UpdateUrl + "1/", "bundles/a"), Receive);
        _rig.Frames(1); // starts the worker thread

        var file = _rig.Patch + "bundles/a";
        // Waits up to about six seconds for the file without running a frame, so the download can
        // finish while its notifications stay queued.
        for (var i = 0; i < 3000 && !File.Exists(file); i++) Thread.Sleep(2);
        Assert.True(File.Exists(file));
        // Gives the worker time to queue its end notification after the file appears; otherwise
        // the next check could pass merely by being early.
        Thread.Sleep(50);
        Assert.DoesNotContain(_received, r => r.Name == ThreadManager.DownloadKey); // nothing is handed over between frames

        Assert.True(_rig.RunUntil(() => Ended("bundles/a")));
        Assert.All(_received, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        var progress = _received.Where(r => r.Name == ThreadManager.ProgressKey).ToList();
        Assert.NotEmpty(progress);
        Assert.All(progress, r => Assert.Matches(@"^\d+\.\d\d kb/s$", (string)r.Values[1]));
        // The third value counts the bytes so far as a long, and the last report must reach the
        // full size.
        Assert.Equal(150_000L, progress[^1].Values[2]);
        Assert.Contains("<OnDownloadFile>[url]:" + _rig.Server.UpdateUrl + "1/[file]:bundles/a", _rig.GameLog());
    }

    [Fact]
    public void A_receiver_that_throws_loses_only_its_own_notification()
    {
        _rig.Faults.SlowPieceBytes = 50_000;
        var worker = _host.AddComponent<ThreadManager>();
        var threw = false;
        // Progress reports throw; the end of the download still arrives.
        worker.AddEvent(Download(_rig.Server.UpdateUrl + "1/", "bundles/a"), data =>
        {
            if (data.evName == ThreadManager.ProgressKey) { threw = true; throw new InvalidOperationException("receiver broke"); }
            Receive(data);
        });
        Assert.True(_rig.RunUntil(() => Ended("bundles/a")));
        // Without this check the test would also pass if no progress report had been sent.
        Assert.True(threw);
        Assert.Contains(_rig.GameLog(), l => l.Contains("receiver broke"));
    }

    [Fact]
    public void A_replacing_add_in_the_frame_of_a_request_neither_drops_nor_steals_it()
    {
        var first = _host.AddComponent<ThreadManager>();
        _rig.Frames(1);
        // Add replaces the component already on the host. The request goes to the new one before
        // another frame runs, while the old one is still on its way out, and must be served by the
        // new one.
        var second = Utils.Add<ThreadManager>(_host)!;
        second.AddEvent(Download(_rig.Server.UpdateUrl + "1/", "bundles/b"), Receive);
        Assert.True(_rig.RunUntil(() => Ended("bundles/b")));
        Assert.True(first.IsDestroyed);
        // Each byte is 31 more than the one before, modulo 256: 251 + 31 = 282 gives 26.
        Assert.Equal([3, 34, 65, 96, 127, 158, 189, 220, 251, 26], File.ReadAllBytes(_rig.Patch + "bundles/b").Select(b => (int)b));
        Assert.Contains("ThreadManager.OnDestroy", _rig.GameLog());
    }

    [Fact]
    public void A_download_that_fails_still_ends_with_its_notification()
    {
        var worker = _host.AddComponent<ThreadManager>();
        worker.AddEvent(Download(_rig.Server.UpdateUrl + "1/", "bundles/none"), Receive);
        // The end notification comes on failure as well, so code waiting for it does not hang. It
        // is no proof of success: here the file is missing and the log holds the error.
        Assert.True(_rig.RunUntil(() => Ended("bundles/none")));
        Assert.False(File.Exists(_rig.Patch + "bundles/none"));
        Assert.Contains("<DownloadError>[file]:bundles/none[error]:HTTP/1.1 404 Not Found", _rig.GameLog());
    }
}
