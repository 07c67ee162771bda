using System.Runtime.InteropServices;

namespace Garrison.EndToEnd.Harness;

/// <summary>
/// Names the showcase page an in-process App run starts on (GARRISON_DEMO_PAGE). The scripts read
/// the process environment itself, which <see cref="Environment.SetEnvironmentVariable(string, string)"/>
/// does not reach on this platform, so it is set through the C library.
/// </summary>
internal static class DemoPage
{
    private const string Variable = "GARRISON_DEMO_PAGE";

    public static IDisposable Start(string name)
    {
        if (setenv(Variable, name, 1) != 0) throw new InvalidOperationException("setenv failed");
        return new Unset();
    }

    private sealed class Unset : IDisposable
    {
        public void Dispose() => unsetenv(Variable);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);
}
