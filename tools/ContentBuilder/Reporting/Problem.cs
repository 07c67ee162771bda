namespace Garrison.ContentBuilder;

/// <summary>One thing wrong with the content source: the file, the line and column (0 when the whole file is
/// meant) and what is wrong, with how to put it right.</summary>
public sealed record Problem(string File, int Line, string Message, int Column = 0)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}:{Math.Max(1, Column)}: {Message}" : $"{File}: {Message}";
}
