/*
 * Finds the .proto files, works out one fingerprint for them all, and runs the compiler once for
 * each output that is not current. Compile returns the descriptor bytes, or null after logging
 * why, and only real bytes reach the release output. Compiler errors pass through Report, which
 * ties them to source lines, so one failing file does not stop the others.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder;

/// <summary>
/// Compiles each Proto/NAME.proto of the source into the descriptor set Data/Proto/NAME.pb of the
/// packaged data (imports included), which the scripts hand to pb.load. The compiler is the one
/// shipped with the builder in protoc/; nothing is fetched.
/// </summary>
public static partial class ProtoStep
{
    public const string SourceFolder = "Proto";
    public const string ReleaseFolder = BuildContext.Packaged + "Data/Proto/";
    /// <summary>
    /// Applies to each compiler run, not to the whole step.
    /// </summary>
    private static readonly TimeSpan CompileLimit = TimeSpan.FromSeconds(60);

    /// <summary>The compiler beside the builder's assembly.</summary>
    public static string CompilerDir => Path.Combine(AppContext.BaseDirectory, "protoc");

    public static void Run(BuildContext ctx)
    {
        var dir = ctx.SourcePath(SourceFolder);
        var files = SourceFiles.Under(dir).Where(f => f.EndsWith(".proto", StringComparison.Ordinal)).ToList();
        if (files.Count == 0) { ctx.Log.Progress($"  {SourceFolder}/: no .proto files"); return; }
        // Editing one .proto, or replacing the compiler, changes this shared value and so
        // recompiles every set.
        var written = 0;
        // A file's set depends on every file it may import, so all of them go into each fingerprint.
        var inputs = Fingerprint.Combine(files.Select(f => f + ":" + Fingerprint.Of(new FileInfo(Path.Combine(dir, f)))).Append(CompilerVersion()));
        foreach (var rel in files)
        {
            // Subfolders are kept: sub/a.proto becomes sub/a.pb under the release folder.
            var output = ReleaseFolder + Path.ChangeExtension(rel, ".pb");
            // The check comes before compiling so that an unchanged source starts no process. A
            // failed compile skips the write below, so no new fingerprint is passed on for that
            // output.
            if (ctx.Output.IsCurrent(output, inputs)) continue;
            if (Compile(ctx, dir, rel) is { } set)
            {
                ctx.Output.Write(output, inputs, set);
                written++;
            }
        }
        ctx.Log.Progress($"  {SourceFolder}/ -> {ReleaseFolder}: {files.Count} descriptor sets, {written} written");
    }

    private static byte[]? Compile(BuildContext ctx, string dir, string rel)
    {
        var protoc = Path.Combine(CompilerDir, OperatingSystem.IsWindows() ? "protoc.exe" : "protoc");
        if (!File.Exists(protoc))
        {
            ctx.Log.Problem(ctx.Shown(Path.Combine(SourceFolder, rel)), 0, $"the protocol compiler is missing ({protoc}); rebuild the content builder");
            return null;
        }
        // The random name keeps simultaneous runs from sharing an output file.
        var temp = Path.Combine(Path.GetTempPath(), $"garrison-proto-{Guid.NewGuid():N}.pb");
        try
        {
            var start = new ProcessStartInfo(protoc)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--proto_path=" + dir);
            // The second root lets sources import the .proto files shipped beside the compiler.
            start.ArgumentList.Add("--proto_path=" + Path.Combine(CompilerDir, "include"));
            start.ArgumentList.Add("--include_imports");
            start.ArgumentList.Add("--descriptor_set_out=" + temp);
            // Passed relative to the first --proto_path, which is how protoc looks it up.
            start.ArgumentList.Add(rel);
            using var process = Process.Start(start)!;
            // Both redirected streams are drained while the process runs; a full pipe would block
            // the compiler until the time limit.
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(CompileLimit))
            {
                process.Kill(entireProcessTree: true);
                ctx.Log.Problem(ctx.Shown(Path.Combine(SourceFolder, rel)), 0, $"the protocol compiler did not finish within {CompileLimit.TotalSeconds} s");
                return null;
            }
            process.WaitForExit();
            if (process.ExitCode == 0 && File.Exists(temp)) return File.ReadAllBytes(temp);
            Report(ctx, dir, rel, errors.Result);
            return null;
        }
        finally
        {
            // Runs on every way out, including the timeout; File.Delete accepts a file that was
            // never created.
            File.Delete(temp);
        }
    }

    // protoc says "file.proto:LINE:COL: message"; each becomes a problem at that line.
    private static void Report(BuildContext ctx, string dir, string rel, string errors)
    {
        var any = false;
        foreach (var line in errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            any = true;
            var m = CompilerLine().Match(line);
            if (m.Success)
            {
                // The named file may be an import rather than the one compiled, so the problem is
                // placed in the file protoc names, made relative to the proto folder.
                var file = Path.GetRelativePath(dir, Path.GetFullPath(m.Groups["file"].Value, dir));
                ctx.Log.Problem(ctx.Shown(Path.Combine(SourceFolder, file)), int.Parse(m.Groups["line"].Value, System.Globalization.CultureInfo.InvariantCulture), m.Groups["text"].Value);
            }
            else
                ctx.Log.Problem(ctx.Shown(Path.Combine(SourceFolder, rel)), 0, line);
        }
        // A failed run with empty error output must still leave a problem in the log, or the
        // missing set would go unnoticed.
        if (!any) ctx.Log.Problem(ctx.Shown(Path.Combine(SourceFolder, rel)), 0, "the protocol compiler failed without saying why");
    }

    private static string CompilerVersion()
    {
        var protoc = Path.Combine(CompilerDir, OperatingSystem.IsWindows() ? "protoc.exe" : "protoc");
        // A missing compiler has its own marker, so putting one in place later changes the
        // fingerprint.
        return File.Exists(protoc) ? "protoc:" + Fingerprint.Of(new FileInfo(protoc)) : "protoc:none";
    }

    [GeneratedRegex(@"^(?<file>[^:]+\.proto):(?<line>\d+):(?<col>\d+): (?<text>.*)$")]
    private static partial Regex CompilerLine();
}
