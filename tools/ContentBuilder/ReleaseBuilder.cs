using System.Text.RegularExpressions;
using Garrison.ContentBuilder.Bundles;
using Garrison.Engine;

namespace Garrison.ContentBuilder;

/// <summary>Content source -> release, step by step. Returns false when the source has problems (all are reported).</summary>
public static partial class ReleaseBuilder
{
    public static bool Run(BuildOptions options, BuildLog log)
    {
        if (!Directory.Exists(options.SourceDir))
        {
            log.Problem(options.SourceDir, 0, "content source directory not found");
            return false;
        }
        if (!PlatformPattern().IsMatch(options.Platform))
        {
            log.Problem("--platform", 0, $"platform name \"{options.Platform}\" may hold only lower-case letters, digits and '_'");
            return false;
        }
        // Templates name component kinds of the host too; the builder checks them as the App will read them.
        ComponentKinds.RegisterAssembly(typeof(Garrison.Host.HostAssembly).Assembly);
        var output = new ReleaseOutput(options.ReleaseDir);
        var ctx = new BuildContext(options, log, output);
        log.Progress($"building {options.SourceDir} -> {options.ReleaseDir}{(options.Scramble ? " (scrambled)" : "")}");

        var reserved = "Lua/" + Garrison.Lua.LuaBindingScripts.Subdirectory;
        if (Directory.Exists(ctx.SourcePath(reserved)))
            log.Problem(ctx.Shown(reserved), 0, "this folder is reserved for the binding layer's own scripts, which the builder adds");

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

        if (log.HasProblems)
        {
            log.Progress($"failed: {log.Problems.Count} problem(s); the file list was not written");
            return false;
        }
        FileListStep.Run(ctx);
        if (log.HasProblems)
        {
            log.Progress($"failed: {log.Problems.Count} problem(s)");
            return false;
        }
        var removed = output.Complete();
        log.Progress($"done: {output.Written} written, {output.Kept} unchanged, {removed} removed");
        return true;
    }

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex PlatformPattern();
}
