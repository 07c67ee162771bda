namespace Garrison.ContentBuilder;

/// <summary>Progress lines for the person waiting, and the problems found, each as file:line.</summary>
public sealed class BuildLog(TextWriter progress, TextWriter errors)
{
    private readonly List<Problem> _problems = [];

    public IReadOnlyList<Problem> Problems => _problems;
    public bool HasProblems => _problems.Count > 0;

    public void Progress(string line) => progress.WriteLine(line);

    public void Problem(string file, int line, string message)
    {
        var p = new Problem(file, line, message);
        _problems.Add(p);
        errors.WriteLine(p.ToString());
    }

    /// <summary>A log that keeps problems and prints nothing (tests).</summary>
    public static BuildLog Silent() => new(TextWriter.Null, TextWriter.Null);
}
