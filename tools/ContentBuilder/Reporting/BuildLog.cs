namespace Garrison.ContentBuilder;

/// <summary>Progress for the person waiting, and the problems found, each as file:line:column.</summary>
public sealed class BuildLog(TextWriter progress, TextWriter errors)
{
    private readonly List<Problem> _problems = [];

    public IReadOnlyList<Problem> Problems => _problems;
    public bool HasProblems => _problems.Count > 0;

    /// <summary>The bar of the long steps (a terminal's), or none.</summary>
    public IBuildProgress Bar { get; set; } = NoProgress.Instance;

    public void Progress(string line) => progress.WriteLine(line);

    /// <param name="column">where on the line; 0 lets the log find it from what the message quotes</param>
    public void Problem(string file, int line, string message, int column = 0)
    {
        if (line > 0 && column <= 0) column = SourceColumn.Find(file, line, message);
        var p = new Problem(file, line, message, column);
        _problems.Add(p);
        errors.WriteLine(p.ToString());
    }

    /// <summary>A log that keeps problems and prints nothing (tests).</summary>
    public static BuildLog Silent() => new(TextWriter.Null, TextWriter.Null);
}
