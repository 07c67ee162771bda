/*
 * Runs the content builder from the command line: the parsed arguments fill a BuildOptions,
 * ReleaseBuilder.Build does the work, and its report decides the exit code. The code is 0 for a
 * complete release, 1 when the build reported problems, and 2 when an I/O or access error stopped
 * it.
 */
using System.CommandLine;
using Garrison.ContentBuilder;

var source = new Argument<string>("content-source") { Description = "the content source tree (scenes/, Data/, Lua/, bundles/, fonts.txt)" };
var release = new Argument<string>("release") { Description = "the release directory to build or bring up to date" };
var platform = new Option<string>("--platform") { Description = "platform name of the file list <platform>_files.txt", DefaultValueFactory = _ => BuildOptions.DefaultPlatform };
var scramble = new Option<bool>("--scramble") { Description = "write scripts, tables and word lists in the scrambled form" };
// Nullable, so an option left out reaches BuildOptions as null and not as 0.
var version = new Option<int?>("--resource-version") { Description = "RESOURCE_VERSION of resver.txt (default: the source's resver.txt, else 1)" };
var signKey = new Option<string?>("--sign-key") { Description = "PEM file of the RSA private key that signs the file list (its public key goes into app.txt as UPDATE_PUBLIC_KEY)" };
var quiet = new Option<bool>("--quiet") { Description = "print problems and the summary only" };

var root = new RootCommand("Garrison content builder: content source -> release") { source, release, platform, scramble, version, signKey, quiet };
root.SetAction(parse =>
{
    var options = new BuildOptions
    {
        SourceDir = parse.GetValue(source)!,
        ReleaseDir = parse.GetValue(release)!,
        Platform = parse.GetValue(platform)!,
        Scramble = parse.GetValue(scramble),
        ResourceVersion = parse.GetValue(version),
        SignKeyFile = parse.GetValue(signKey),
    };
    var isQuiet = parse.GetValue(quiet);
    // Quiet drops only the progress lines; problems still go to standard error.
    var log = new BuildLog(isQuiet ? TextWriter.Null : Console.Out, Console.Error);
    try
    {
        // The bars are attached to this same log, so the build must be given the log that Run
        // gets.
        var report = isQuiet ? ReleaseBuilder.Build(options, log) : SpectreProgress.Run(log, () => ReleaseBuilder.Build(options, log));
        // Build sends its summary to the progress writer, which discards it when quiet, so it is
        // printed here.
        if (isQuiet) Console.Out.WriteLine(report.Summary);
        return report.Ok ? 0 : 1;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"content builder: {e.Message}");
        return 2;
    }
});
return root.Parse(args).Invoke();
