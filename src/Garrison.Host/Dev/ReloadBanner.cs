/*
 * Builds a hidden strip under the given canvas, which Say fills and shows and Tick hides again.
 * Both use unscaled time, and nothing but Tick takes the strip down, so it has to be called
 * regularly.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Dev;

/// <summary>A strip at the top of the screen that says what was reloaded, for a few seconds.</summary>
internal sealed class ReloadBanner
{
    private const double ShownSeconds = 5;
    private readonly SceneObject _root;
    private readonly Label _label;
    private double _until;

    public ReloadBanner(Transform canvas)
    {
        var rect = DevUi.Rect("Reload Banner", canvas, new Vector2(0.2f, 1), new Vector2(0.8f, 1), new Vector2(0, -110), new Vector2(0, -8));
        _root = rect.SceneObject;
        DevUi.Panel(rect, new Color(0.06f, 0.16f, 0.09f, 0.92f)).RaycastTarget = false;
        _label = DevUi.Label(UiFactory.CreateStretched("Text", rect, 10), "", 15, DevUi.Good, TextAlignment.MiddleLeft);
        _root.SetActive(false);
    }

    public string Text => _label.Text;

    public void Say(IReadOnlyList<string> lines)
    {
        // An empty list leaves a banner that is already showing, and its time, as they are.
        if (lines.Count == 0) return;
        // Eight lines show as the first six and "… and 2 more".
        _label.Text = string.Join("\n", lines.Take(6)) + (lines.Count > 6 ? $"\n… and {lines.Count - 6} more" : "");
        // A second call replaces the text and starts the five seconds anew.
        _until = Time.UnscaledTime + ShownSeconds;
        _root.SetActive(true);
    }

    public void Tick()
    {
        if (_root.ActiveSelf && Time.UnscaledTime > _until) _root.SetActive(false);
    }
}
