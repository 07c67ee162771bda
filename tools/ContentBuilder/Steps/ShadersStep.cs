/*
 * Gathers shader texts by file name, checks each one and hands it to the build output. Run puts
 * the engine's sources in first and the source folder's over them, registers the shader names in
 * ctx.Shaders, then goes through the files in name order. A text that passes ShaderSource.Check
 * also goes to Compile when FindValidator found the external compiler. Problems are logged and do
 * not end the loop, so one run reports on all the shaders.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Garrison.Engine;

namespace Garrison.ContentBuilder;

/// <summary>
/// Ships the engine's own shaders and the source's <c>shaders/</c> folder (a source file of the same name
/// replaces the engine's) into the release's Shaders folder. Each stage is checked as the engine reads it and,
/// where glslangValidator is installed, compiled by it, so a shader that would not compile stops the build.
/// </summary>
public static partial class ShadersStep
{
    public const string SourceFolder = "shaders";
    public const string Folder = BuildContext.Packaged + "Shaders/";
    private const string Validator = "glslangValidator";

    public static void Run(BuildContext ctx)
    {
        // Keyed by file name with extension, so a later assignment replaces an earlier one. Shown
        // is the name used in problems and tells an engine shader from a source one. The ordinal
        // order keeps output and log the same from run to run.
        var files = new SortedDictionary<string, (string Text, string Shown)>(StringComparer.Ordinal);
        foreach (var (path, text) in ShaderLibrary.BuiltinSources) files[path] = (text, $"(engine shader) {path}");
        var dir = ctx.SourcePath(SourceFolder);
        var problems = new List<(string File, string Problem)>();
        if (Directory.Exists(dir))
        {
            foreach (var (name, fragment, vertex) in ShaderLibrary.ReadFolder(dir, problems))
            {
                files[name + ShaderLibrary.FragmentExtension] = (fragment, ctx.Shown($"{SourceFolder}/{name}{ShaderLibrary.FragmentExtension}"));
                // A source shader without a vertex stage adds only its fragment file, so an engine
                // vertex file of that name stays in use.
                if (vertex is not null) files[name + ShaderLibrary.VertexExtension] = (vertex, ctx.Shown($"{SourceFolder}/{name}{ShaderLibrary.VertexExtension}"));
            }
            foreach (var (file, problem) in problems) ctx.Log.Problem(ctx.Shown($"{SourceFolder}/{file}"), 0, problem);
        }
        // A shader is known by its fragment file: the name is registered without the extension,
        // and a vertex file alone registers nothing.
        foreach (var path in files.Keys.Where(p => p.EndsWith(ShaderLibrary.FragmentExtension, StringComparison.Ordinal)))
            ctx.Shaders.Add(path[..^ShaderLibrary.FragmentExtension.Length]);
        var compiler = FindValidator();
        var written = 0;
        foreach (var (path, (text, shown)) in files)
        {
            if (ShaderSource.Check(text) is { } problem) ctx.Log.Problem(shown, 0, problem);
            else if (compiler is not null) Compile(ctx, compiler, path, text, shown);
            var bytes = Encoding.UTF8.GetBytes(text);
            if (ctx.Output.Produce(Folder + path, Fingerprint.OfBytes(bytes), () => bytes)) written++;
        }
        var checkedBy = compiler is null ? $"checked for form only ({Validator} is not installed)" : $"compiled by {Validator}";
        ctx.Log.Progress($"  shaders -> {Folder}: {files.Count} files, {written} written, {checkedBy}");
    }

    private static string? FindValidator() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, Validator)).FirstOrDefault(File.Exists);

    private static void Compile(BuildContext ctx, string compiler, string path, string text, string shown)
    {
        // The validator tells the stage from the file extension, so the temporary file keeps that
        // of the shader; the GUID keeps builds running side by side apart.
        var temp = Path.Combine(Path.GetTempPath(), $"garrison-shader-{Guid.NewGuid():N}{Path.GetExtension(path)}");
        File.WriteAllText(temp, text);
        try
        {
            var psi = new ProcessStartInfo(compiler) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(temp);
            using var p = Process.Start(psi)!;
            // Both streams are read while the process runs: if one were left until after the wait,
            // a full pipe could block the validator until the time limit.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                p.Kill();
                ctx.Log.Problem(shown, 0, $"{Validator} did not finish within 30 s");
                return;
            }
            if (p.ExitCode == 0) return;
            var reported = false;
            foreach (Match m in ErrorLine().Matches(output.Result + errors.Result))
            {
                // This closing remark only says that the compiler gave up, so it is not counted as
                // an error of its own.
                if (m.Groups[2].Value.Contains("compilation terminated", StringComparison.Ordinal)) continue;
                ctx.Log.Problem(shown, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), m.Groups[2].Value.Trim());
                reported = true;
            }
            // A failing exit code must leave a problem behind, so when no line matched, the whole
            // output is reported.
            if (!reported) ctx.Log.Problem(shown, 0, $"{Validator} refused it: {(output.Result + errors.Result).Trim()}");
        }
        finally { File.Delete(temp); }
    }

    [GeneratedRegex(@"ERROR: [^\n:]*:(\d+): ([^\n]*)")]
    private static partial Regex ErrorLine();
}
