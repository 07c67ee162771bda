using System.Diagnostics;
using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.Dev;

/// <summary>One frame as the overlay graphs it, in seconds: its parts, and the share of its update spent in Lua.</summary>
public readonly record struct FrameSample(double Input, double Scripts, double Update, double Layout, double Draw, double Present)
{
    public double Work => Input + Scripts + Update + Layout + Draw;
    public double Total => Work + Present;
}

/// <summary>
/// The last few seconds of frames and the counters the overlay shows: Lua memory and what its collector
/// freed, managed bytes allocated per frame, draw calls, objects alive, the connection and its traffic.
/// </summary>
public sealed class FrameStats
{
    public const int Frames = 240;

    private readonly FrameSample[] _samples = new FrameSample[Frames];
    private long _scriptTicks = LuaState.ScriptTicks;
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();
    private long _luaBytes = -1;
    private double _freedThisSecond, _secondStart;
    private long _netIn, _netOut;

    public int Count { get; private set; }
    public int Next { get; private set; }

    /// <summary>Sample i frames back (0: the last frame).</summary>
    public FrameSample Back(int i) => _samples[((Next - 1 - i) % Frames + Frames) % Frames];

    public long AllocatedLastFrame { get; private set; }
    public int DrawCalls { get; private set; }
    public long LuaBytes { get; private set; }
    /// <summary>Bytes the Lua collector gave back over the last whole second.</summary>
    public double LuaFreedPerSecond { get; private set; }
    public double NetInPerSecond { get; private set; }
    public double NetOutPerSecond { get; private set; }

    /// <summary>Takes the last frame's numbers; called at the start of the next frame, before its own work.</summary>
    public void Take(World world, LuaState? lua)
    {
        var p = world.Phases;
        long ticks = LuaState.ScriptTicks;
        double scripts = (ticks - _scriptTicks) / (double)Stopwatch.Frequency;
        _scriptTicks = ticks;
        // Lua runs inside the update; the update's own share is what is left
        var update = Math.Max(0, p[FramePhase.Update] - scripts);
        _samples[Next] = new FrameSample(p[FramePhase.Input], Math.Min(scripts, p[FramePhase.Update]), update, p[FramePhase.Layout],
            p[FramePhase.Draw] + p[FramePhase.EndOfFrame], p[FramePhase.Present]);
        Next = (Next + 1) % Frames;
        Count = Math.Min(Frames, Count + 1);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        AllocatedLastFrame = allocated - _allocated;
        _allocated = allocated;
        DrawCalls = world.RenderList.Batches.Count;

        var bytes = lua is { IsDisposed: false } ? lua.MemoryBytes : 0;
        if (_luaBytes >= 0 && bytes < _luaBytes) _freedThisSecond += _luaBytes - bytes;
        _luaBytes = bytes;
        LuaBytes = bytes;

        var now = world.Time.UnscaledTime;
        if (now - _secondStart >= 1)
        {
            var span = now - _secondStart;
            LuaFreedPerSecond = _freedThisSecond / span;
            _freedThisSecond = 0;
            var (netIn, netOut) = (Net.NetTraffic.Received, Net.NetTraffic.Sent);
            NetInPerSecond = (netIn - _netIn) / span;
            NetOutPerSecond = (netOut - _netOut) / span;
            (_netIn, _netOut) = (netIn, netOut);
            _secondStart = now;
        }
    }

    /// <summary>The most work a frame of the window did (its wait for the display left out), for the graph's scale.</summary>
    public double LongestWork()
    {
        double max = 0;
        for (int i = 0; i < Count; i++) max = Math.Max(max, Back(i).Work);
        return max;
    }
}
