namespace Garrison.Engine.Skeletal;

/// <summary>A skeletal data file that is refused: the file, where in it (a line for broken JSON, else the path
/// of the value, such as bones[3].parent) and what is wrong.</summary>
public sealed class SkeletalDataException(string file, string where, string problem)
    : Exception($"{file}: {where}: {problem}")
{
    public string File { get; } = file;
    public string Where { get; } = where;
    public string Problem { get; } = problem;
}
