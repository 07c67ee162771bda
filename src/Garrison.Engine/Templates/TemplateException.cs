namespace Garrison.Engine;

/// <summary>A bad object-template or scene file: names the file, the line and the path of the bad value,
/// e.g. <c>launcher.scene:14: Root/Title/SpriteRenderer.color: not a colour: "#12"</c>.</summary>
public sealed class TemplateException(string fileName, int line, string path, string problem)
    : Exception(Format(fileName, line, path, problem))
{
    public string FileName { get; } = fileName;
    public int Line { get; } = line;
    /// <summary>Object path, component kind and field of the bad value; empty when the line has none.</summary>
    public string ValuePath { get; } = path;
    public string Problem { get; } = problem;

    private static string Format(string file, int line, string path, string problem) =>
        path.Length == 0 ? $"{file}:{line}: {problem}" : $"{file}:{line}: {path}: {problem}";
}
