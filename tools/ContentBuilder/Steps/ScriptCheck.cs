using Garrison.Lua;

namespace Garrison.ContentBuilder;

/// <summary>
/// Compiles every script of Lua/ with the App's LuaJIT, so one that would fail to load in the game
/// fails the build instead, reported as file:line.
/// </summary>
public static class ScriptCheck
{
    public static void Run(BuildContext ctx)
    {
        var files = SourceFiles.Under(ctx.SourcePath("Lua")).Where(CopyStep.IsScript).ToList();
        using var compiler = new LuaCompiler();
        var failed = 0;
        ctx.Log.Bar.Begin("scripts", files.Count);
        foreach (var rel in files)
        {
            var shown = ctx.Shown("Lua/" + rel);
            ctx.Log.Bar.Advance("Lua/" + rel);
            if (compiler.Check(File.ReadAllBytes(ctx.SourcePath("Lua/" + rel)), shown) is { } error)
            {
                ctx.Log.Problem(shown, error.Line, error.Message + LuaHints.For(error.Message));
                failed++;
            }
        }
        ctx.Log.Bar.End();
        ctx.Log.Progress($"  scripts compiled: {files.Count}, {failed} with errors");
    }
}
