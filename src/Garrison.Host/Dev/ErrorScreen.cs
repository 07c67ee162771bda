using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Dev;

/// <summary>
/// The script error screen: the newest error over the game (message, Lua traceback with source lines, the
/// host's side of the call, how often it came), the others listed below it, and buttons to copy it, dismiss
/// the screen and reload the scripts. The game's frames go on behind it.
/// </summary>
internal sealed class ErrorScreen
{
    public const string ObjectName = "Script Error Screen";

    private readonly ScriptErrors _errors;
    private readonly SceneObject _root;
    private readonly LayoutRect _body;
    private int _shownVersion = -1;

    public ErrorScreen(Transform canvas, ScriptErrors errors, Action copy, Action dismiss, Action reload)
    {
        _errors = errors;
        var rect = UiFactory.CreateStretched(ObjectName, canvas);
        _root = rect.SceneObject;
        // the colour of the boot failure screen: an error screen looks like one, whichever it is
        DevUi.Panel(rect, Color.FromBytes(0x2A, 0x10, 0x10));
        _body = DevUi.Rect("Body", rect, new Vector2(0, 0), new Vector2(1, 1), new Vector2(28, 70), new Vector2(-28, -20));
        var bar = DevUi.Rect("Buttons", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(28, 16), new Vector2(-28, 56));
        DevUi.Button(DevUi.At("Copy", bar, 0, 0, 200, 40), "Copy  (Ctrl+C)", copy);
        DevUi.Button(DevUi.At("Dismiss", bar, 216, 0, 200, 40), "Dismiss  (Esc)", dismiss);
        DevUi.Button(DevUi.At("Reload", bar, 432, 0, 240, 40), "Reload scripts  (F5)", reload);
        _root.SetActive(false);
    }

    public bool Visible => _root.ActiveSelf;

    public SceneObject Root => _root;

    /// <summary>Shows the screen when there are errors and redraws it when they changed.</summary>
    public void Refresh()
    {
        if (_errors.All.Count == 0)
        {
            if (Visible) _root.SetActive(false);
            return;
        }
        if (!Visible) _root.SetActive(true);
        if (_shownVersion == _errors.Version) return;
        _shownVersion = _errors.Version;
        Draw(_errors.All);
    }

    public void Hide() => _root.SetActive(false);

    private void Draw(IReadOnlyList<ScriptError> errors)
    {
        foreach (var child in _body.ChildList.ToArray()) World.Current.DestroyImmediately(child.SceneObject);
        var width = Math.Max(200, World.Current.Input.ScreenSize.X - 56);
        float y = 0;
        var e = errors[0];
        if (Core.BootFailure.Of(World.Current) is { } failure) y = Line("The game cannot start: " + failure, 18, DevUi.Text, y, width) + 8;
        var title = e.Title + (e.Count > 1 ? $"  (×{e.Count})" : "") + (errors.Count > 1 ? $"   — {errors.Count - 1} more below" : "");
        y = Line(title, 26, DevUi.Accent, y, width);
        y = Line(e.Message, 20, DevUi.Text, y + 6, width);
        if (e.Source is { Length: > 0 } source) y = Line(source, 17, DevUi.Source, y + 2, width, indent: 24);
        if (e.Frames.Count > 0)
        {
            y = Line("Lua traceback", 15, DevUi.Dim, y + 12, width);
            foreach (var f in e.Frames.Take(10))
            {
                y = Line($"{f.File}:{f.Line}: {f.What}", 16, DevUi.Text, y, width, indent: 16);
                if (f.Source is { Length: > 0 } src) y = Line(src, 15, DevUi.Source, y, width, indent: 40);
            }
        }
        if (e.HostFrames.Count > 0)
        {
            y = Line("Called from the host", 15, DevUi.Dim, y + 12, width);
            foreach (var h in e.HostFrames) y = Line(h, 15, DevUi.Dim, y, width, indent: 16);
        }
        if (errors.Count > 1)
        {
            y = Line("Other errors", 15, DevUi.Dim, y + 12, width);
            foreach (var other in errors.Skip(1).Take(5))
                y = Line((other.Count > 1 ? $"×{other.Count}  " : "") + other.Title + ": " + FirstLine(other.Message), 15, DevUi.Text, y, width, indent: 16);
        }
    }

    private float Line(string text, int size, Color color, float y, float width, float indent = 0)
    {
        // wrapped lines: an estimate from the font size is enough to stack the next line below
        var perLine = Math.Max(10, (int)((width - indent) / (size * 0.56f)));
        var lines = text.Split('\n').Sum(l => Math.Max(1, (l.Length + perLine - 1) / perLine));
        var height = lines * size * 1.3f + 2;
        DevUi.Label(DevUi.At("Line", _body, indent, y, width - indent, height), text, size, color);
        return y + height;
    }

    private static string FirstLine(string text) => text.IndexOf('\n') is var n and >= 0 ? text[..n] : text;
}
