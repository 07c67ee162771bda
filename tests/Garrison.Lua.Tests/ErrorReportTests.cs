/*
 * Pins down the text that reaches ErrorSink when a script fails: the message, the traceback below
 * it, and the counting of repeats. Script errors are provoked through DoString or a fetched
 * function, and the reports are read from the Errors list that LuaFixture fills. Line numbers and
 * repeat counts are compared literally, so editing a script or the number of calls means
 * recomputing the expected strings.
 */
namespace Garrison.Lua.Tests;

/// <summary>What a script error looks like in the log: the raising line first, odd error values, repeats.</summary>
public sealed class ErrorReportTests : EngineFixture
{
    private const string Script = """
        local function inner(x)
          return x.field
        end
        function Entry.index() inner(nil) end
        function Entry.raise() error("boom") end
        function Entry.host() Creature('c'):Fail('bad') end
        function Entry.arith() local n = nil return n + 1 end
        function Entry.routine() StartRoutine(function() WaitFrame() error("late") end) end
        """;

    /// <summary>
    /// The script defines its functions as fields of Entry, so the table must exist before that
    /// chunk runs.
    /// </summary>
    public ErrorReportTests() => Run("Entry = {}");

    [Theory]
    [InlineData("index", "entry.lua:2: attempt to index local 'x'", "entry.lua:2: in function 'inner'")]
    [InlineData("raise", "entry.lua:5: boom", "entry.lua:5: in function")]
    [InlineData("host", "entry.lua:6: InvalidOperationException: bad", "entry.lua:6: in function")]
    [InlineData("arith", "entry.lua:7: attempt to perform arithmetic", "entry.lua:7: in function")]
    [InlineData("routine", "entry.lua:8: late", "entry.lua:8: in function")]
    public void The_traceback_starts_at_the_line_that_raised(string entry, string message, string firstFrame)
    {
        Assert.True(Lua.DoString(Script, "entry.lua"), string.Join("\n", Errors));
        using (var fn = Lua.GetFunction("Entry." + entry)!)
            fn.Call();
        // The routine case raises only after WaitFrame, so a frame must run before its report
        // exists. In the other cases the step must add no second report, or Assert.Single fails.
        Step();
        var e = Assert.Single(Errors);
        var lines = e.Split('\n');
        Assert.StartsWith(message, lines[0]);
        Assert.Equal("stack traceback:", lines[1]);
        Assert.StartsWith("\t" + firstFrame, lines[2]);
    }

    [Theory]
    [InlineData("error(setmetatable({}, { __tostring = function() error('broken') end }))", "odd.lua:1: (error object is a table value; its __tostring failed: odd.lua:1: broken)")]
    [InlineData("error(setmetatable({}, { __tostring = function() return {} end }))", "odd.lua:1: (error object is a table value; its __tostring failed:")]
    [InlineData("error({ code = 7 })", "odd.lua:1: (error object is a table value)")]
    [InlineData("error(setmetatable({}, { __tostring = function() return 'E42' end }))", "odd.lua:1: E42")]
    [InlineData("error()", "odd.lua:1: (error object is a nil value)")]
    public void An_error_value_that_is_no_string_is_shown_with_its_place_and_type(string code, string expected)
    {
        Assert.False(Lua.DoString(code, "odd.lua"));
        var e = Assert.Single(Errors);
        Assert.StartsWith(expected, e);
        Assert.Contains("stack traceback:\n\todd.lua:1:", e);
    }

    [Fact]
    public void An_error_repeated_every_tick_is_logged_once_then_as_a_count()
    {
        // Replaces real time, so the intervals between repeats are exact and the test needs no
        // waiting.
        var clock = new SteppedTimeProvider();
        Lua.Clock = clock;
        Run("function tick() local t = nil return t.x end");
        using var tick = Lua.GetFunction("tick")!;
        for (int i = 0; i < 30; i++)
        {
            tick.Call();
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        // These 30 calls fall at seconds 0 to 29, and only the first one is written out.
        Assert.Single(Errors);
        for (int i = 0; i < 40; i++)
        {
            tick.Call();
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        // The calls now span seconds 0 to 69. The summary counts 60 repeats, those at seconds 1 to
        // 60, which leaves 9 not yet reported.
        Assert.Equal(2, Errors.Count);
        Assert.Equal("(repeated 60 more times) test:1: attempt to index local 't' (a nil value)", Errors[1]);

        Assert.False(Lua.DoString("error('another')"));
        // Joins the 9 pending repeats to make the 10 expected below, although a different error
        // came in between.
        tick.Call();
        // Disposing here lets the test inspect what is reported by the end of the state's life.
        // The fixture disposes the state again afterwards, so a second Dispose has to be harmless.
        Lua.Dispose();
        Assert.Equal(4, Errors.Count);
        Assert.Contains("another", Errors[2]);
        Assert.Equal("(repeated 10 more times) test:1: attempt to index local 't' (a nil value)", Errors[3]);
    }

    private sealed class SteppedTimeProvider : TimeProvider
    {
        private long _ticks;
        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add by.Ticks without
        /// converting.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
