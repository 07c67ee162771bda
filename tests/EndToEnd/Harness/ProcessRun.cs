/*
 * Starts a program without a shell, waits for it and returns its exit code with all it wrote. A
 * non-zero exit code is returned, not thrown, so callers check it themselves.
 */
using System.Diagnostics;

namespace Garrison.EndToEnd.Harness;

internal sealed record ProcessResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>Runs a program to its end, with a time limit after which it is killed and the test fails.</summary>
internal static class ProcessRun
{
    public static ProcessResult Run(string file, IEnumerable<string> args, TimeSpan limit, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the program runs; left unread, a full one would block it
        // until the limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            // Children go too, such as the dotnet under xvfb-run: one left alive could hold stderr
            // open, and stderr.Result would block.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {limit.TotalSeconds} s\n{stderr.Result}");
        }
        p.WaitForExit();
        return new ProcessResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static ProcessResult Dotnet(string dll, IEnumerable<string> args, TimeSpan limit, IDictionary<string, string?>? env = null) =>
        Run("dotnet", [dll, .. args], limit, env);
}
