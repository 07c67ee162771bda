namespace Garrison.ContentBuilder;

/// <summary>A tab table of the source as the host's reader sees it, with the line of each record: the
/// first non-empty line is the header, '#' records are comments, a record with an empty first field ends it.</summary>
public sealed record SourceTable(string[] Header, IReadOnlyList<(int Line, string[] Fields)> Records)
{
    public static SourceTable? Parse(string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        string[]? header = null;
        var records = new List<(int, string[])>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var fields = line.Split('\t');
            if (header is null) { header = fields; continue; }
            if (fields[0].Length == 0 || fields[0][0] == '\0') break;
            if (fields[0][0] == '#') continue;
            records.Add((i + 1, fields));
        }
        return header is null ? null : new SourceTable(header, records);
    }
}
