/*
 * Exercises the logging singleton against real files in a temporary tree, from the names of the
 * log pair to lines still queued when a process ends. Most tests take the instance from
 * LogUtil.GetInstance, call Create on Dir, write, and read the files back through the names of the
 * streams the instance holds. The instance is shared by the whole process, so Dispose closes it
 * and the next test begins with a new one. The time stamp test drives a LogFile directly instead,
 * and the process-end test starts this assembly as a child program that runs LogProbe.
 */
using System.Text;
using System.Text.RegularExpressions;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class LogUtilTests : IDisposable
{
    private readonly TempDevice _device = new();
    private string Dir => Path.Combine(_device.Root, "Log");

    public void Dispose()
    {
        // Closed before the tree is deleted, because the log holds open files in it; Close also
        // makes the next GetInstance hand out a new instance.
        LogUtil.GetInstance().Close();
        _device.Dispose();
    }

    private static string ReadShared(string path)
    {
        // The log still has the file open for writing, so this reader must share write access or
        // the open can be refused.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s, new UTF8Encoding(false));
        return r.ReadToEnd();
    }

    /// <summary>
    /// The stream is null before Create and after Close, so this works just in between. The tests
    /// call it without waiting, so lines written earlier must have reached the file by the time it
    /// is read.
    /// </summary>
    private string Game() => ReadShared(LogUtil.GetInstance().m_FileStreamGame!.Name);
    private string Net() => ReadShared(LogUtil.GetInstance().m_FileStreamNet!.Name);

    [Fact]
    public void Create_opens_a_stamped_pair_once_and_later_calls_change_nothing()
    {
        var log = LogUtil.GetInstance();
        Assert.True(log.Create(Dir));
        // GetFiles promises no order; sorting puts the .game. name before the .net. name, which
        // the indexes below rely on.
        var names = Directory.GetFiles(Dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(2, names.Length);
        Assert.Matches(@"^\d{4}_\d{2}_\d{2}-\d{2}_\d{2}_\d{2}\.game\.log$", names[0]);
        // Both names must carry the same stamp, so swapping the middle part of one has to give the
        // other exactly.
        Assert.Equal(names[0]!.Replace(".game.", ".net."), names[1]);

        var other = Path.Combine(_device.Root, "Other");
        Assert.True(log.Create(other));
        // GetFiles throws on a missing directory, so this passes when the second Create has made
        // the directory but opened no log in it.
        Assert.Empty(Directory.GetFiles(other));
        Assert.StartsWith(Dir, log.m_FileStreamGame!.Name);
    }

    /// <summary>
    /// Line breaks inside a message stay as they are, without a new time stamp for the second part,
    /// and a null message is written as an empty one.
    /// </summary>
    [Theory]
    [InlineData("boot", "boot")]
    [InlineData("", "")]
    [InlineData("two\nlines\r\nhere", "two\nlines\r\nhere")]
    [InlineData("ünïcødé 中文", "ünïcødé 中文")]
    [InlineData(null, "")]
    public void Lines_are_time_then_message_then_crlf(string? msg, string written)
    {
        var log = LogUtil.GetInstance();
        log.Create(Dir);
        log.WriteGame(msg!);
        log.WriteNet(msg!);
        var pattern = @"^\[\d{2}:\d{2}:\d{2}\]" + Regex.Escape(written) + "\r\n$";
        Assert.Matches(pattern, Game());
        Assert.Matches(pattern, Net());
        // Checked on the raw bytes, because StreamReader swallows a UTF-8 mark and the text
        // comparison above could not show it.
        Assert.False(File.ReadAllBytes(log.m_FileStreamGame!.Name).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    [Fact]
    public void Writes_before_create_and_after_close_are_skipped_and_close_starts_a_new_instance()
    {
        var first = LogUtil.GetInstance();
        first.WriteGame("before");
        first.Create(Dir);
        first.WriteGame("kept");
        // Taken before Close, which sets the stream to null.
        var file = first.m_FileStreamGame!.Name;
        first.Close();
        first.WriteGame("after");
        Assert.Null(first.m_FileStreamGame);
        // The pattern spans the whole file, so it also shows that neither "before" nor "after" was
        // written.
        Assert.Matches(@"^\[\d{2}:\d{2}:\d{2}\]kept\r\n$", ReadShared(file));

        var second = LogUtil.GetInstance();
        Assert.NotSame(first, second);
        var dir2 = Path.Combine(_device.Root, "Log2");
        second.Create(dir2);
        // The new instance has not been opened yet, so its Create makes a pair of its own, unlike
        // a repeated Create on an open instance.
        Assert.Equal(2, Directory.GetFiles(dir2).Length);
    }

    [Fact]
    public void Time_spans_log_their_milliseconds_and_refuse_double_starts_and_unknown_ends()
    {
        var log = LogUtil.GetInstance();
        log.Create(Dir);
        log.MarkStart("load");
        var started = log.m_MarkTimes["load"];
        Assert.Throws<InvalidOperationException>(() => log.MarkStart("load"));
        // The refused second start must leave the first start time in place, or the span would be
        // measured too short.
        Assert.Equal(started, log.m_MarkTimes["load"]);
        log.MarkEnd("load");
        // The first MarkEnd removes the mark, so a second one fails just like an end for a name
        // that was not started.
        Assert.Throws<InvalidOperationException>(() => log.MarkEnd("load"));
        Assert.Throws<InvalidOperationException>(() => log.MarkEnd("never"));
        // A single line in the file also proves that the refused calls logged nothing.
        Assert.Matches(@"^\[\d{2}:\d{2}:\d{2}\]load usetime:\d+(\.\d+)?\r\n$", Game());
    }

    [Fact]
    public void Net_log_written_from_eight_threads_has_whole_lines_only()
    {
        const int threads = 8, lines = 2000;
        var log = LogUtil.GetInstance();
        log.Create(Dir);
        var padding = new string('x', 300);
        // Holds the threads back until all eight are running, so that their writes really compete.
        using var go = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (var i = 0; i < lines; i++) log.WriteNet($"t{t} n{i} {padding}");
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        var text = Net();
        Assert.EndsWith("\r\n", text);
        // The last line end is cut off first, since splitting on it would add an empty entry and
        // spoil the count of 8 * 2000 = 16000.
        var all = text[..^2].Split("\r\n");
        Assert.Equal(threads * lines, all.Length);
        var line = new Regex(@"^\[\d{2}:\d{2}:\d{2}\]t(\d) n(\d+) x{300}$");
        var next = new int[threads];
        foreach (var l in all)
        {
            var m = line.Match(l);
            Assert.True(m.Success, l);
            var t = int.Parse(m.Groups[1].Value);
            Assert.Equal(next[t]++, int.Parse(m.Groups[2].Value)); // each thread's lines in its own order
        }
    }

    [Fact]
    public void A_line_keeps_the_time_of_its_event_however_late_it_is_written()
    {
        // Uses the file object without the queue and its writer thread, so the test itself decides
        // when the line is written.
        var file = new LogFile();
        var path = Path.Combine(_device.Root, "stamp.log");
        file.OpenIfClosed(path);
        var stamp = new LogStamp();
        // An hour back makes the two possible stamps differ: a line stamped at writing time would
        // show the current hour. The ticks go in as UTC and come out as local time.
        var anHourAgo = DateTime.UtcNow.AddHours(-1);
        file.Append(new LogLine(file, anHourAgo.Ticks, "late"), ref stamp);
        file.WriteBatch();
        file.Close();
        Assert.Equal($"[{anHourAgo.ToLocalTime():HH:mm:ss}]late\r\n", ReadShared(path));
    }

    [Fact]
    public void A_burst_far_larger_than_the_queue_arrives_whole_and_in_order()
    {
        const int lines = 300_000;
        var log = LogUtil.GetInstance();
        log.Create(Dir);
        for (int i = 0; i < lines; i++) log.WriteNet("n" + i);

        var all = Net()[..^2].Split("\r\n");
        Assert.Equal(lines, all.Length);
        // The prefix "[HH:mm:ss]" is ten characters long, so the text after it starts at index 10.
        for (int i = 0; i < lines; i++) Assert.Equal("n" + i, all[i][10..]);
    }

    [Theory]
    [InlineData("exit")]
    [InlineData("crash")]
    public async Task Lines_still_queued_when_the_process_ends_reach_the_file(string end)
    {
        const int lines = 20_000;
        // This assembly has an entry point, LogProbe.Main, so "dotnet exec" can run it as a
        // program.
        var probe = typeof(LogProbe).Assembly.Location;
        var run = new System.Diagnostics.ProcessStartInfo("dotnet", ["exec", probe, "log-probe", Dir, lines.ToString(), end])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = System.Diagnostics.Process.Start(run)!;
        // Reading starts before the wait, since a child blocked on a full error pipe would not
        // end.
        var errors = process.StandardError.ReadToEndAsync();
        // A child that hangs fails the test with a cancellation after a minute instead of blocking
        // the run.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(patience.Token);
        Assert.Equal(end == "exit", process.ExitCode == 0);
        if (end == "crash") Assert.Contains("the probe crashes on purpose", await errors);

        var game = Directory.GetFiles(Dir, "*.game.log").Single();
        var all = ReadShared(game).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines, all.Length);
        Assert.Equal("line " + (lines - 1), all[^1][10..]);
    }
}
