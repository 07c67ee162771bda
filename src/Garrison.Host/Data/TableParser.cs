using System.Buffers;
using System.Text;

namespace Garrison.Host.Data;

/// <summary>
/// The table text format, parsed straight from UTF-8 bytes. Line feeds and tabs are single ASCII bytes
/// that never occur inside a multi-byte sequence, so cutting the bytes first and decoding each line after
/// gives the same cells as decoding the whole text first, malformed bytes included.
/// </summary>
internal static class TableParser
{
    private const byte Tab = (byte)'\t';
    private const byte LineFeed = (byte)'\n';

    /// <summary>The column names, the cells and the record count; none when there is no non-empty line.</summary>
    public static (string[] Columns, List<string> Cells, int Records)? Parse(ReadOnlySpan<byte> text)
    {
        string[]? columns = null;
        List<string> cells = [];
        var records = 0;
        var chars = ArrayPool<char>.Shared.Rent(1024);
        try
        {
            while (!text.IsEmpty)
            {
                var line = NextLine(ref text);
                if (line.IsEmpty) continue;
                if (columns is null)
                {
                    columns = SplitHeader(line, ref chars);
                    // Counting the line feeds is cheap next to making the strings and sizes the list once.
                    cells = new List<string>((int)Math.Min(Array.MaxLength, (text.Count(LineFeed) + 1L) * columns.Length));
                    continue;
                }
                var first = line.IndexOf(Tab) is var t and >= 0 ? line[..t] : line;
                if (first.IsEmpty || first[0] == 0) break;
                if (first[0] == (byte)'#') continue;
                AppendRecord(line, columns.Length, cells, ref chars);
                records++;
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
        return columns is null ? null : (columns, cells, records);
    }

    /// <summary>Cuts the next line off, dropping the carriage return of a "\r\n" ending.</summary>
    private static ReadOnlySpan<byte> NextLine(ref ReadOnlySpan<byte> text)
    {
        var nl = text.IndexOf(LineFeed);
        if (nl < 0)
        {
            var last = text;
            text = default;
            return last;
        }
        var line = text[..nl];
        text = text[(nl + 1)..];
        return line.Length > 0 && line[^1] == (byte)'\r' ? line[..^1] : line;
    }

    private static string[] SplitHeader(ReadOnlySpan<byte> line, ref char[] chars)
    {
        var columns = new string[line.Count(Tab) + 1];
        var text = Decode(line, ref chars);
        var pos = 0;
        for (var i = 0; i < columns.Length; i++)
            columns[i] = NextField(text, ref pos);
        return columns;
    }

    /// <summary>
    /// Stores the first <paramref name="fields"/> fields of the record; further fields are dropped,
    /// and a record with fewer fields gets empty cells, so every record keeps its place in the flat list.
    /// </summary>
    private static void AppendRecord(ReadOnlySpan<byte> line, int fields, List<string> cells, ref char[] chars)
    {
        var text = Decode(line, ref chars);
        var pos = 0;
        for (var i = 0; i < fields; i++)
            cells.Add(NextField(text, ref pos));
    }

    /// <summary>The field that starts at <paramref name="pos"/>, or the empty text once the line has no more fields.</summary>
    private static string NextField(ReadOnlySpan<char> line, ref int pos)
    {
        if (pos > line.Length) return "";
        var rest = line[pos..];
        var tab = rest.IndexOf('\t');
        var field = tab < 0 ? rest : rest[..tab];
        pos += field.Length + 1;
        return field.IsEmpty ? "" : new string(field);
    }

    private static ReadOnlySpan<char> Decode(ReadOnlySpan<byte> line, ref char[] chars)
    {
        var max = Encoding.UTF8.GetMaxCharCount(line.Length);
        if (chars.Length < max)
        {
            ArrayPool<char>.Shared.Return(chars);
            chars = ArrayPool<char>.Shared.Rent(max);
        }
        return chars.AsSpan(0, Encoding.UTF8.GetChars(line, chars));
    }
}
