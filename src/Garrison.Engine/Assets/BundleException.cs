namespace Garrison.Engine;

/// <summary>A bundle file that cannot be used: names the file and what is wrong with it.</summary>
public sealed class BundleException(string path, string problem)
    : Exception($"bundle file {path}: {problem}")
{
    public string BundlePath { get; } = path;
    public string Problem { get; } = problem;
}
