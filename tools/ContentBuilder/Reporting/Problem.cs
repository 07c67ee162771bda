namespace Garrison.ContentBuilder;

/// <summary>One thing wrong with the content source: the file, the line (0 when the whole file is meant) and what is wrong.</summary>
public sealed record Problem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
