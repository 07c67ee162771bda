/*
 * Checks FileUtil's reading, writing and copying on a TempDevice, which holds a local data tree
 * and a packaged release tree under one root. FileUtil is a single shared instance, while the
 * device is made anew for each test. Missing files read as null, whereas failed writes and copies
 * throw an IOException that names the path.
 */
using System.Text;
using Garrison.Engine;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class FileUtilTests : IDisposable
{
    private readonly TempDevice _device = new();
    private readonly FileUtil _files = FileUtil.GetInstance();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Single_instance_until_destroyed()
    {
        Assert.Same(_files, FileUtil.GetInstance());
        // Destroying drops the shared instance, and the next GetInstance makes another; the one
        // held in the field is then out of date.
        FileUtil.DestroyInstance();
        Assert.NotSame(_files, FileUtil.GetInstance());
    }

    [Fact]
    public void Missing_files_read_as_none_and_do_not_exist()
    {
        // An empty path answers false and does not throw.
        Assert.False(_files.IsFileExist(""));
        Assert.False(_files.IsFileExist(Path.Combine(_device.Root, "none")));
        Assert.Null(_files.GetDataFromFile(Path.Combine(_device.Root, "none")));
        Assert.Null(_files.GetDataFromFile(_device.Root)); // a directory is not a file
        Assert.Null(_files.GetDataFromWWW(Path.Combine(_device.Root, "none")));
        var path = _device.Write("a.bin", [1, 2, 3]);
        Assert.True(_files.IsFileExist(path));
        Assert.Equal([1, 2, 3], _files.GetDataFromFile(path));
        Assert.Equal([1, 2, 3], _files.GetDataFromWWW(path));
    }

    [Fact]
    public void On_android_packaged_files_come_through_a_web_request_and_failures_are_logged()
    {
        var log = LogUtil.GetInstance();
        // The failed request below reports into this log, so it must be open first.
        log.Create(Path.Combine(_device.Root, "Log"));
        try
        {
            // On this platform GetDataFromWWW takes an address, here a file URI, and fetches it by
            // web request. The test above passes it plain paths.
            Device.PlatformNumber = Platforms.Android;
            var path = _device.Write("release/StreamingAssets/Data/t.txt", "packaged");
            Assert.Equal("packaged"u8.ToArray(), _files.GetDataFromWWW(new Uri(path).AbsoluteUri));

            Assert.Null(_files.GetDataFromWWW(new Uri(Path.Combine(_device.Root, "none.txt")).AbsoluteUri));
            // The log still has this file open for writing, so the reader must share both reading
            // and writing.
            using var game = new FileStream(log.m_FileStreamGame!.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The pattern spans the whole log, so the request that succeeded must have written
            // nothing.
            Assert.Matches(@"^\[\d{2}:\d{2}:\d{2}\]GetDataFromWWW www\.error: .+\r\n$", new StreamReader(game).ReadToEnd());
        }
        finally
        {
            // The log is a shared instance too, so it is closed even if an assertion fails, and
            // before the device under it is disposed.
            log.Close();
        }
    }

    [Theory]
    [InlineData(true, true, "local")]
    [InlineData(false, true, "packaged")]
    [InlineData(true, false, "local")]
    [InlineData(false, false, null)]
    public void Data_files_come_from_the_local_copy_first(bool local, bool packaged, string? expected)
    {
        if (local) _device.Write("data/LocalResources/Data/t.txt", "local");
        if (packaged) _device.Write("release/StreamingAssets/Data/t.txt", "packaged");
        // The local copy wins whenever it exists, the packaged one serves only in its absence, and
        // with neither the result is null.
        var bytes = _files.ReadDataFile("t.txt");
        Assert.Equal(expected, bytes is null ? null : Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void WriteFile_creates_directories_and_writes_utf8_without_a_mark()
    {
        var path = Path.Combine(_device.Root, "a", "b", "c.txt");
        _files.WriteFile(path, "old text that is longer");
        // The second text is shorter, so leftovers of the first would show. The expected four
        // bytes also leave no room for a byte order mark.
        _files.WriteFile(path, "é=1");
        Assert.Equal(Encoding.UTF8.GetBytes("é=1"), File.ReadAllBytes(path));
    }

    [Fact]
    public void WriteFile_errors_name_the_path()
    {
        var blocker = _device.Write("blocker", "I am a file");
        // A file stands where a directory is needed, so the directory for c.txt cannot be made.
        var path = Path.Combine(blocker, "c.txt");
        var e = Assert.ThrowsAny<IOException>(() => _files.WriteFile(path, "x"));
        Assert.Contains(path, e.Message);
        // An empty path fails with the same kind of exception, so callers need to catch only one.
        Assert.ThrowsAny<IOException>(() => _files.WriteFile("", "x"));
    }

    [Fact]
    public void CopyDir_over_an_existing_tree_replaces_same_names_and_keeps_the_rest()
    {
        _device.Write("from/a.txt", "new a");
        _device.Write("from/sub/b.txt", "new b");
        _device.Write("from/sub/deep/c.txt", "new c");
        // The old text is longer than the new one, so a copy that did not cut the file would leave
        // its tail.
        _device.Write("to/a.txt", "old a that was longer");
        _device.Write("to/keep.txt", "kept");
        _device.Write("to/sub/keep2.txt", "kept2");

        _files.CopyDir(Path.Combine(_device.Root, "from"), Path.Combine(_device.Root, "to"));

        string Read(string p) => File.ReadAllText(Path.Combine(_device.Root, "to", p));
        Assert.Equal("new a", Read("a.txt"));
        Assert.Equal("new b", Read("sub/b.txt"));
        Assert.Equal("new c", Read("sub/deep/c.txt"));
        Assert.Equal("kept", Read("keep.txt"));
        Assert.Equal("kept2", Read("sub/keep2.txt"));
    }

    [Fact]
    public void CopyDir_of_a_missing_source_does_nothing()
    {
        var to = Path.Combine(_device.Root, "to");
        _files.CopyDir(Path.Combine(_device.Root, "none"), to);
        // The target directory is not even created.
        Assert.False(Directory.Exists(to));
    }

    [Fact]
    public void CopyDir_refuses_a_target_inside_the_source_and_names_failing_paths()
    {
        var from = Path.GetDirectoryName(_device.Write("from/a.txt", "a"))!;
        // A target inside the source would become part of the tree being copied.
        Assert.ThrowsAny<IOException>(() => _files.CopyDir(from, Path.Combine(from, "inner")));
        // The trailing slash must not hide that the target is the source itself.
        Assert.ThrowsAny<IOException>(() => _files.CopyDir(from, from + "/"));

        _device.Write("from/sub/b.txt", "b");
        var blocker = _device.Write("to/sub", "a file where the directory should go");
        var e = Assert.ThrowsAny<IOException>(() => _files.CopyDir(from, Path.Combine(_device.Root, "to")));
        // The message names the path that failed inside the tree, not just the two directories
        // passed in.
        Assert.Contains(blocker, e.Message);
    }
}
