using System.Text.RegularExpressions;
using Garrison.ContentBuilder.Bundles;
using Garrison.Engine;

namespace Garrison.ContentBuilder;

/// <summary>Content source -> release, step by step. Returns false when the source has problems (all are reported).</summary>
public static partial class ReleaseBuilder
{
    public static bool Run(BuildOptions options, BuildLog log) => Build(options, log).Ok;

    /// <summary>Builds and says what the build did: whether the release is complete, the files it wrote
    /// (release paths, the running game reloads them), what it kept and removed, and how long it took.</summary>
    public static BuildReport Build(BuildOptions options, BuildLog log)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var ctx = Prepare(options, log);
        if (ctx is null) return new BuildReport(false, [], 0, 0, 0, 0, 0, clock.Elapsed);
        var ok = Steps(ctx, log);
        var removed = ok ? ctx.Output.Complete() : 0;
        var report = new BuildReport(ok, ctx.Output.WrittenPaths, ctx.Output.Kept, removed, ctx.BundlesWritten, ctx.BundlesKept, log.Problems.Count, clock.Elapsed);
        log.Progress(report.Summary);
        return report;
    }

    private static BuildContext? Prepare(BuildOptions options, BuildLog log)
    {
        if (!Directory.Exists(options.SourceDir))
        {
            log.Problem(options.SourceDir, 0, "content source directory not found: give the folder that holds scenes/, Data/, Lua/ and bundles/");
            return null;
        }
        if (!PlatformPattern().IsMatch(options.Platform))
        {
            log.Problem("--platform", 0, $"platform name \"{options.Platform}\" may hold only lower-case letters, digits and '_' (the default is {BuildOptions.DefaultPlatform})");
            return null;
        }
        // Templates name component kinds of the host too; the builder checks them as the App will read them.
        ComponentKinds.RegisterAssembly(typeof(Garrison.Host.HostAssembly).Assembly);
        var output = new ReleaseOutput(options.ReleaseDir);
        log.Progress($"building {options.SourceDir} -> {options.ReleaseDir}{(options.Scramble ? " (scrambled)" : "")}");
        return new BuildContext(options, log, output);
    }

    private static bool Steps(BuildContext ctx, BuildLog log)
    {

        var reserved = "Lua/" + Garrison.Lua.LuaBindingScripts.Subdirectory;
        if (Directory.Exists(ctx.SourcePath(reserved)))
            log.Problem(ctx.Shown(reserved), 0, "this folder is reserved for the binding layer's own scripts, which the builder adds: move your scripts to another folder of Lua/");

        new CopyStep("scenes", "scenes/", static _ => false).Run(ctx);
        new CopyStep("Data", BuildContext.Packaged + "Data/", CopyStep.IsTableOrWordList).Run(ctx);
        new CopyStep("Lua", BuildContext.Packaged + "Lua/", CopyStep.IsScript).Run(ctx);
        ScriptCheck.Run(ctx);
        BindingScriptsStep.Run(ctx);
        ProtoStep.Run(ctx);
        FontsStep.Run(ctx);
        ShadersStep.Run(ctx);
        var catalog = BundlesStep.Run(ctx);
        KeyTableCheck.Run(ctx, catalog);
        ShapeTableCheck.Run(ctx, catalog);
        TableShapeCheck.Run(ctx);
        ResverStep.Run(ctx);

        if (log.HasProblems) return false;
        FileListStep.Run(ctx);
        return !log.HasProblems;
    }

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex PlatformPattern();
}
