using System.Reflection;
using Garrison.Host.Core;

namespace Garrison.Host.Tests.Core;

/// <summary>
/// The test assembly run as a program, for what only a real process end shows: "log-probe DIR
/// LINES exit|crash" opens the logs in DIR, writes LINES game-log lines, and then returns from
/// Main or dies of an unhandled exception, without closing the logs.
/// </summary>
public static class LogProbe
{
    public static int Main(string[] args)
    {
        if (args is not ["log-probe", var dir, var lines, var end]) return 2;
        var log = LogUtil.GetInstance();
        log.Create(dir);
        if (end == "crash")
        {
            // Held back as by a slow disk: the writer thread takes this gate for every batch, so
            // only what the crash itself brings out reaches the file (the crash's own thread may take it again).
            var writeGate = typeof(LogWriter).GetField("_writeGate", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(LogWriter.Shared)!;
            Monitor.Enter(writeGate);
        }
        for (int i = 0; i < int.Parse(lines); i++) log.WriteGame("line " + i);
        if (end == "crash") throw new InvalidOperationException("the probe crashes on purpose");
        return 0;
    }
}
