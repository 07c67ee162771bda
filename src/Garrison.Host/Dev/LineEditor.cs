using System.Text.RegularExpressions;

namespace Garrison.Host.Dev;

/// <summary>The console's input line: a cursor, editing keys, a history browsed with up and down, and
/// completion of the dotted name before the cursor.</summary>
public sealed partial class LineEditor
{
    private const int MaxHistory = 200;
    private readonly List<string> _history = [];
    private int _browse = -1; // -1: not browsing; else the history entry shown
    private string _draft = "";

    public string Text { get; private set; } = "";
    public int Cursor { get; private set; }
    public IReadOnlyList<string> History => _history;

    public void Insert(string s)
    {
        s = s.Replace("\r", "").Replace("\n", " ").Replace("\t", "    ");
        Text = Text[..Cursor] + s + Text[Cursor..];
        Cursor += s.Length;
    }

    public void Backspace()
    {
        if (Cursor == 0) return;
        Text = Text[..(Cursor - 1)] + Text[Cursor..];
        Cursor--;
    }

    public void Delete()
    {
        if (Cursor < Text.Length) Text = Text[..Cursor] + Text[(Cursor + 1)..];
    }

    public void Left() => Cursor = Math.Max(0, Cursor - 1);
    public void Right() => Cursor = Math.Min(Text.Length, Cursor + 1);
    public void Home() => Cursor = 0;
    public void End() => Cursor = Text.Length;

    /// <summary>Takes the line for running: it joins the history (not twice in a row) and the editor empties.</summary>
    public string Submit()
    {
        var line = Text;
        if (line.Trim().Length > 0 && (_history.Count == 0 || _history[^1] != line))
        {
            _history.Add(line);
            if (_history.Count > MaxHistory) _history.RemoveAt(0);
        }
        Set("");
        _browse = -1;
        return line;
    }

    /// <summary>The entry before the one shown; the line being typed is kept for coming back down.</summary>
    public void Older()
    {
        if (_history.Count == 0) return;
        if (_browse < 0) { _draft = Text; _browse = _history.Count; }
        if (_browse > 0) Set(_history[--_browse]);
    }

    public void Newer()
    {
        if (_browse < 0) return;
        if (++_browse >= _history.Count) { _browse = -1; Set(_draft); }
        else Set(_history[_browse]);
    }

    /// <summary>The dotted name that ends at the cursor: what is before its last '.' or ':' (the path, "" for a
    /// global), the separator, and the part being typed.</summary>
    public (string Path, char Separator, string Partial) NameAtCursor()
    {
        var m = NameBefore().Match(Text[..Cursor]);
        var name = m.Value;
        var cut = name.LastIndexOfAny(['.', ':']);
        return cut < 0 ? ("", ' ', name) : (name[..cut], name[cut], name[(cut + 1)..]);
    }

    /// <summary>Completes the name at the cursor from <paramref name="candidates"/> (the names that may follow
    /// the path): one candidate is taken whole, several as far as they agree. Gives the candidates that fit.</summary>
    public IReadOnlyList<string> Complete(Func<string, char, IEnumerable<string>> candidates)
    {
        var (path, sep, partial) = NameAtCursor();
        var fits = candidates(path, sep).Where(c => c.StartsWith(partial, StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal).ToList();
        if (fits.Count == 0) return fits;
        var common = fits[0];
        foreach (var f in fits.Skip(1))
        {
            int n = 0;
            while (n < common.Length && n < f.Length && common[n] == f[n]) n++;
            common = common[..n];
        }
        if (common.Length > partial.Length) Insert(common[partial.Length..]);
        return fits;
    }

    private void Set(string text)
    {
        Text = text;
        Cursor = text.Length;
    }

    [GeneratedRegex(@"[A-Za-z_][\w]*(?:[.:][A-Za-z_]\w*)*[.:]?$|$")]
    private static partial Regex NameBefore();
}
