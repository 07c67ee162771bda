/*
 * Compiles the demo's proto files once into a scratch release folder and hands out Lua states that
 * use the result. The constructor finds the content source, runs ProtoStep and keeps the bytes of
 * game.pb, so a test class that takes this as its fixture pays for one build. NewState opens pb,
 * runs the two network scripts and only then calls Proto.Load, which one of them defines.
 */
using Garrison.ContentBuilder;
using Garrison.Lua;
using Xunit;

namespace Garrison.Tools.Tests.Protocol;

/// <summary>The demo's game.proto compiled by the content builder's proto step, and a LuaJIT state with pb and the
/// demo's network scripts loaded from the content source.</summary>
public sealed class DemoScripts : IDisposable
{
    private readonly string _release = Directory.CreateTempSubdirectory("garrison-proto-").FullName;

    public DemoScripts()
    {
        Source = FindDemo();
        var log = BuildLog.Silent();
        var options = new BuildOptions { SourceDir = Source, ReleaseDir = _release };
        ProtoStep.Run(new BuildContext(options, log, new ReleaseOutput(_release)));
        Assert.False(log.HasProblems, string.Join('\n', log.Problems));
        Descriptors = File.ReadAllBytes(Path.Combine(_release, ProtoStep.ReleaseFolder, "game.pb"));
    }

    public string Source { get; }

    public byte[] Descriptors { get; }

    /// <summary>A fresh state with Proto.lua and BattleSim.lua run and the descriptor set loaded.</summary>
    public LuaState NewState(List<string> errors)
    {
        // Both sinks fill the caller's list, which supplies the text of failed asserts. The caller
        // owns the returned state and disposes it.
        var lua = new LuaState { ErrorSink = errors.Add, ConsoleSink = errors.Add };
        lua.RunBindingScripts();
        Assert.True(lua.OpenModule("pb"), string.Join('\n', errors));
        lua.PreloadModules();
        foreach (var script in new[] { "Net/Proto.lua", "Net/BattleSim.lua" })
            Assert.True(lua.DoString(File.ReadAllText(Path.Combine(Source, "Lua", script)), script), string.Join('\n', errors));
        using var load = lua.GetFunction("Proto.Load")!;
        Assert.Equal(true, load.Invoke(Descriptors)![0]);
        return lua;
    }

    private static string FindDemo()
    {
        // Climbs from the test binaries towards the root, so the depth of the output folder does
        // not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "demo"))) return Path.Combine(dir.FullName, "content", "demo");
        throw new InvalidOperationException("content/demo not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        try { Directory.Delete(_release, true); } catch (IOException) { }
    }
}
