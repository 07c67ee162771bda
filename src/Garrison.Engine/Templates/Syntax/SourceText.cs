namespace Garrison.Engine.Templates.Syntax;

/// <summary>The text of a template file with a cursor that knows its line.</summary>
internal sealed class SourceText(string text, string fileName)
{
    public string Text { get; } = text;
    public string FileName { get; } = fileName;
    public int Position;
    public int Line = 1;

    public bool AtEnd => Position >= Text.Length;
    public char Current => Position < Text.Length ? Text[Position] : '\0';
    public char Peek(int ahead = 1) => Position + ahead < Text.Length ? Text[Position + ahead] : '\0';

    public void Advance()
    {
        if (Text[Position] == '\n') Line++;
        Position++;
    }

    /// <summary>Skips spaces and tabs, and line breaks too when <paramref name="newlines"/> is set.</summary>
    public void SkipBlanks(bool newlines)
    {
        while (!AtEnd && (Current is ' ' or '\t' or '\r' || (newlines && Current == '\n'))) Advance();
    }

    /// <summary>Reads the spaces that indent a line and gives their count; a tab is an error.</summary>
    public int ReadIndent()
    {
        var n = 0;
        while (!AtEnd && Current is ' ' or '\t')
        {
            if (Current == '\t') throw Error("", "indent with spaces, not tabs");
            Advance();
            n++;
        }
        return n;
    }

    public string RestOfLine()
    {
        var end = Text.IndexOf('\n', Position);
        return Text[Position..(end < 0 ? Text.Length : end)];
    }

    /// <summary>Moves to the start of the next line.</summary>
    public void SkipLine()
    {
        while (!AtEnd && Current != '\n') Advance();
        if (!AtEnd) Advance();
    }

    public TemplateException Error(string path, string problem) => new(FileName, Line, path, problem);
    public TemplateException Error(int line, string path, string problem) => new(FileName, line, path, problem);
}
