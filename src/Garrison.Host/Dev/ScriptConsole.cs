/*
 * Collects text from two sides into one list of coloured lines and draws the part that fits. Log
 * only queues, and Refresh moves the queue into the list through Print, so the list and the labels
 * are touched by the thread that calls Refresh. HandleInput feeds typed text and editing keys to
 * the line editor; Enter hands the line to Run, which prints it and what its evaluation gave.
 * Changes to the lines, the scroll or the visibility set a flag, and Refresh lays the rows out
 * again only when it is set.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Dev;

/// <summary>
/// The in-game Lua console over the lower part of the screen: what scripts print and the engine logs, the
/// lines typed and what they gave, and an input line with history and completion. While it is open it takes
/// the whole keyboard, so the game sees none of the keys typed into it.
/// </summary>
internal sealed class ScriptConsole
{
    public const string ObjectName = "Script Console";
    private const int MaxLines = 400;
    private const int FontSize = 15;
    private const float LineHeight = 19;

    private readonly ConsoleEval _eval;
    private readonly LineEditor _editor = new();
    private readonly List<(string Text, Color Color)> _lines = [];
    private readonly ConcurrentQueue<string> _incoming = new();
    private readonly SceneObject _root;
    private readonly LayoutRect _output;
    private readonly Label _prompt;
    private readonly Label _hint;
    private readonly KeyRepeat _repeat = new();
    /// <summary>
    /// How many of the newest lines lie hidden below the bottom row; 0 shows the newest.
    /// </summary>
    private int _scroll;
    private bool _dirty = true;
    private readonly List<Label> _rows = [];

    public ScriptConsole(Transform canvas, ConsoleEval eval)
    {
        _eval = eval;
        var rect = DevUi.Rect(ObjectName, canvas, new Vector2(0, 0), new Vector2(1, 0.45f), Vector2.Zero, Vector2.Zero);
        _root = rect.SceneObject;
        DevUi.Panel(rect, new Color(0.04f, 0.05f, 0.08f, 0.93f));
        _output = DevUi.Rect("Output", rect, new Vector2(0, 0), new Vector2(1, 1), new Vector2(12, 58), new Vector2(-12, -8));
        _output.SceneObject.AddComponent<RectangleMask>();
        _hint = DevUi.Label(DevUi.Rect("Hint", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(12, 32), new Vector2(-12, 54)), "", 13, DevUi.Dim);
        var line = DevUi.Rect("Input", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(8, 4), new Vector2(-8, 32));
        DevUi.Panel(line, new Color(0.12f, 0.14f, 0.2f, 1));
        _prompt = DevUi.Label(UiFactory.CreateStretched("Text", line, 2), "", 16, DevUi.Text, TextAlignment.MiddleLeft);
        _prompt.HorizontalOverflow = HorizontalOverflow.Overflow;
        _prompt.VerticalOverflow = VerticalOverflow.Overflow;
        _root.SetActive(false);
        Print("Lua console: expressions print their values, statements run. Tab completes, Up/Down browse the history, PageUp/PageDown scroll, ` or Esc closes.", DevUi.Dim);
    }

    public bool Open => _root.ActiveSelf;
    public SceneObject Root => _root;
    public IReadOnlyList<(string Text, Color Color)> Lines => _lines;
    public LineEditor Editor => _editor;

    /// <summary>A line of the engine log or of a script's print; any thread.</summary>
    public void Log(string line) => _incoming.Enqueue(line);

    public void Toggle(bool open)
    {
        // Key times are dropped on opening and closing, so a key held across the switch doesn't
        // start repeating in the editor.
        _root.SetActive(open);
        _repeat.Reset();
        _dirty = true;
    }

    public void Print(string text, Color color)
    {
        // Each row shows one entry, so text of several lines is split here and every part carries
        // the colour.
        foreach (var line in text.Replace("\r", "").Split('\n'))
            _lines.Add((line, color));
        // The oldest go first: at 403 lines the first three are removed.
        if (_lines.Count > MaxLines) _lines.RemoveRange(0, _lines.Count - MaxLines);
        // New output brings the view back to the bottom, even when the user had scrolled up.
        _scroll = 0;
        _dirty = true;
    }

    /// <summary>Runs a line as if typed and entered.</summary>
    public void Run(string line)
    {
        Print("> " + line, DevUi.Dim);
        if (line.Trim().Length == 0) return;
        var (ok, text) = _eval.Evaluate(line);
        // A failure is printed even when its text is empty; a statement that succeeds with no text
        // adds nothing after its echo.
        if (text.Length > 0 || !ok) Print(text, ok ? DevUi.Text : DevUi.Accent);
    }

    /// <summary>The frame's keys, when open: edits the line, then swallows every key and character.</summary>
    public void HandleInput(InputState input, bool justOpened)
    {
        bool ctrl = input.HeldKeys.Contains(Key.LeftControl) || input.HeldKeys.Contains(Key.RightControl);
        // Text typed in the frame that opened the console is left out of the line. Control
        // characters are skipped as well, since Enter, Tab and Backspace are handled as keys
        // below.
        if (!justOpened)
        {
            foreach (var c in input.TypedText)
                if (c != '`' && !char.IsControl(c)) { _editor.Insert(c.ToString()); _hint.Text = ""; }
        }
        foreach (var key in _repeat.Pressed(input, Time.UnscaledTime))
        {
            switch (key)
            {
                case Key.Enter: Run(_editor.Submit()); _hint.Text = ""; break;
                case Key.Backspace: _editor.Backspace(); break;
                case Key.Delete: _editor.Delete(); break;
                case Key.Left: _editor.Left(); break;
                case Key.Right: _editor.Right(); break;
                case Key.Home: _editor.Home(); break;
                case Key.End: _editor.End(); break;
                case Key.Up: _editor.Older(); break;
                case Key.Down: _editor.Newer(); break;
                // Moves by half a view, and stops where the oldest line is the only one left, at
                // the bottom row.
                case Key.PageUp: _scroll = Math.Min(Math.Max(0, _lines.Count - 1), _scroll + VisibleRows / 2); _dirty = true; break;
                case Key.PageDown: _scroll = Math.Max(0, _scroll - VisibleRows / 2); _dirty = true; break;
                case Key.Tab: ShowCompletion(_editor.Complete(_eval.Candidates)); break;
                case Key.V when ctrl: _editor.Insert(Clipboard.Text); break;
                case Key.L when ctrl: _lines.Clear(); _dirty = true; break;
            }
        }
        // Comes after the editor has read the keys. The loop runs over a copy, as Swallow is
        // called on the same input, and keys from MouseLeft upwards in the enum are left alone.
        foreach (var key in input.HeldKeys.ToArray())
            if (key < Key.MouseLeft) input.Swallow(key);
        input.SwallowText();
    }

    /// <summary>
    /// A single fit needs no hint because Complete has already put it into the line; of 45 fits, 40
    /// are listed, then "… 5 more".
    /// </summary>
    private void ShowCompletion(IReadOnlyList<string> fits) =>
        _hint.Text = fits.Count switch
        {
            0 => "no completion",
            1 => "",
            _ => string.Join("  ", fits.Take(40)) + (fits.Count > 40 ? $"  … {fits.Count - 40} more" : ""),
        };

    /// <summary>
    /// The 0.45 is the panel's share of the screen and 66 the output's insets, 58 below and 8
    /// above, so these must change together with the constructor. A screen 1080 high leaves 420,
    /// which holds 22 rows; a tiny one still counts as one row.
    /// </summary>
    private int VisibleRows => Math.Max(1, (int)(Math.Max(0, World.Current.Input.ScreenSize.Y * 0.45f - 66) / LineHeight));

    /// <summary>Takes the lines logged since the last frame and redraws what changed.</summary>
    public void Refresh()
    {
        while (_incoming.TryDequeue(out var line)) Print(line, DevUi.Text);
        // The queue is emptied before this check, so a closed console keeps collecting lines.
        if (!Open) return;
        // The caret shows for half a second and is a space for the next half, which is why the
        // prompt is rebuilt each frame, ahead of the dirty check.
        var caret = (int)(Time.UnscaledTime * 2) % 2 == 0 ? "|" : " ";
        _prompt.Text = "> " + _editor.Text[.._editor.Cursor] + caret + _editor.Text[_editor.Cursor..];
        if (!_dirty) return;
        _dirty = false;
        int rows = VisibleRows;
        // Labels are made as needed and kept; when fewer rows fit later, the loop below hides the
        // extra ones.
        while (_rows.Count < rows)
        {
            var r = DevUi.At("Row", _output, 0, 0, 4000, LineHeight);
            var label = DevUi.Label(r, "", FontSize, DevUi.Text);
            label.HorizontalOverflow = HorizontalOverflow.Overflow;
            _rows.Add(label);
        }
        // the newest line sits at the bottom; scrolling moves up through older ones
        int last = _lines.Count - 1 - _scroll;
        for (int i = 0; i < _rows.Count; i++)
        {
            var label = _rows[i];
            int index = last - (rows - 1 - i);
            bool used = i < rows && index >= 0 && index <= last;
            label.SceneObject.SetActive(used);
            if (!used) continue;
            var rect = label.Rect;
            var height = Math.Max(0, World.Current.Input.ScreenSize.Y * 0.45f - 66);
            // Measured up from the bottom edge: at height 420 with 22 rows, row 21 gets -401 and
            // row 0 gets -2, so the spare height stays at the top.
            rect.AnchoredPosition = new Vector2(0, -(height - (rows - i) * LineHeight));
            label.Text = _lines[index].Text;
            label.Color = _lines[index].Color;
        }
    }
}
