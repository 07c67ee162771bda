/*
 * Tests that bundles and assets opened in the background reach the caller in a later frame, never
 * in the one that asked. The work runs off the frame loop and its result is handed over by
 * World.Step, so the tests wait for the work and then step. The constructor creates a new world
 * before a test runs, and open file handles are counted to show that bundles release their files.
 */
using System.Collections;
using Garrison.Engine;
using Xunit;

namespace Garrison.Engine.Tests.Assets;

public sealed class AsyncLoadingTests : IDisposable
{
    private readonly BundleFiles _files = new();

    public AsyncLoadingTests() => World.Create(new ManualClock());

    public void Dispose() => _files.Dispose();

    private sealed class Loader : Component
    {
        public readonly List<string> Trace = [];
        public Texture? Result;

        /// <summary>
        /// Yielding an operation suspends the routine until it is done, so the frame numbers in
        /// Trace show when each result arrived. A failed open ends the routine early and leaves
        /// Result null.
        /// </summary>
        public IEnumerator Load(string path)
        {
            var opening = AssetBundle.OpenAsync(path);
            Trace.Add($"open asked in {Time.FrameCount}");
            yield return opening;
            Trace.Add($"opened in {Time.FrameCount}: {opening.Error ?? "ok"}");
            if (opening.Bundle is not { } bundle) yield break;
            var loading = bundle.LoadAssetAsync("icons", typeof(Texture));
            yield return loading;
            Result = (Texture?)loading.Asset;
            Trace.Add($"loaded in {Time.FrameCount}");
            // Closing with false keeps the loaded texture usable. It runs in the same resumption
            // that sets Result, so the file is already closed when the test sees the texture.
            bundle.Close(false);
        }
    }

    /// <summary>
    /// Waiting before each step makes the outcome independent of thread timing. The limit of 100
    /// frames turns an operation that never ends into a failed assertion instead of a hang.
    /// </summary>
    private static void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 100 && !done(); i++)
        {
            AssetOperation.WaitForBackgroundWork();
            World.Current.Step();
        }
    }

    [Fact]
    public void A_routine_gets_the_bundle_and_the_asset_in_later_frames()
    {
        var path = _files.Write(BundleFiles.Sample());
        World.Current.Step();
        var loader = new SceneObject("loader").AddComponent<Loader>();
        loader.StartRoutine(loader.Load(path));
        var asked = Time.FrameCount;

        StepUntil(() => loader.Result is not null);

        Assert.Equal(8, loader.Result!.Width);
        Assert.Equal($"open asked in {asked}", loader.Trace[0]);
        // The third word of "opened in 5: ok" is "5:", hence the trimmed colon.
        var opened = int.Parse(loader.Trace[1].Split(' ')[2].TrimEnd(':'));
        var loaded = int.Parse(loader.Trace[2].Split(' ')[2]);
        Assert.True(opened > asked && loaded > opened, string.Join("; ", loader.Trace));
        Assert.Equal(0, BundleFiles.OpenHandles(path));
    }

    [Fact]
    public void A_refused_file_ends_the_open_with_its_error_and_no_bundle()
    {
        var path = _files.Write("junk", "plain text"u8.ToArray());
        var opening = AssetBundle.OpenAsync(path);
        Assert.False(opening.IsDone);

        StepUntil(() => opening.IsDone);

        Assert.Null(opening.Bundle);
        Assert.Equal($"bundle file {path}: not a bundle file (no bundle magic at the start)", opening.Error);
        Assert.Equal(0, BundleFiles.OpenHandles(path));
    }

    [Fact]
    public void Nothing_is_handed_over_in_the_frame_the_work_started()
    {
        var bundle = AssetBundle.Open(_files.Write(BundleFiles.Sample()));
        try
        {
            var loading = bundle.LoadAssetAsync("readme", typeof(TextAsset));
            // Even with the work finished, IsDone stays false until the next step hands the result
            // over.
            AssetOperation.WaitForBackgroundWork();
            Assert.False(loading.IsDone);
            World.Current.Step();
            Assert.True(loading.IsDone);
            Assert.Equal("hello", ((TextAsset)loading.Asset!).Text);
        }
        finally { bundle.Close(false); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_abandoned_open_closes_the_file_it_opened_and_hands_over_nothing(bool finishedFirst)
    {
        var path = _files.Write(BundleFiles.Sample());
        var opening = AssetBundle.OpenAsync(path);
        // Covers both orders: abandoned with the work possibly still running, and abandoned with
        // the file already opened but not yet handed over.
        if (finishedFirst) AssetOperation.WaitForBackgroundWork();

        opening.Abandon();
        StepUntil(() => opening.IsDone);

        Assert.Null(opening.Bundle);
        Assert.NotNull(opening.Error);
        Assert.Equal(0, BundleFiles.OpenHandles(path));
    }
}
