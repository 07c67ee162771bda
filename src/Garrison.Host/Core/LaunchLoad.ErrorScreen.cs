/*
 * Turns a failed launch into a readable end state: the reason is stored and logged, then shown
 * under a fixed title on a canvas built in code.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Core;

public sealed partial class LaunchLoad
{
    public const string ErrorScreenName = "Launch Error";
    private const string ErrorTitle = "The game cannot start";

    /// <summary>The error screen's message, or none while the launch goes well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Logs why the launch stopped and puts it on a full-screen panel; the launcher stays.</summary>
    private void Fail(string reason)
    {
        // Stored and logged before any drawing, so the reason survives even if building the screen
        // throws.
        Failure = reason;
        LogUtil.GetInstance().WriteGame("Launch failed: " + reason);
        Device.Log("launch failed: " + reason);

        var canvas = UiFactory.CreateCanvas(ErrorScreenName, new Vector2(1280, 720));
        var panel = UiFactory.CreateStretched("Panel", canvas.Rect);
        UiFactory.CreateImage(panel, Color.FromBytes(0x2A, 0x10, 0x10));
        var title = UiFactory.CreateRect("Title", panel, new Vector2(0.5f), new Vector2(0, 80), new Vector2(1100, 60));
        UiFactory.CreateLabel(title, ErrorTitle, Label.DefaultFont, 40, Color.White, TextAlignment.MiddleCenter);
        // Taking each offset as its box's centre, the title spans 50 to 110 and this box -120 to
        // 40, leaving a gap of 10.
        var detail = UiFactory.CreateRect("Reason", panel, new Vector2(0.5f), new Vector2(0, -40), new Vector2(1100, 160));
        var label = UiFactory.CreateLabel(detail, reason, Label.DefaultFont, 24, Color.FromBytes(0xF0, 0xD0, 0xD0), TextAlignment.MiddleCenter);
        // The reason can be any length, so it wraps within the 1100-wide box.
        label.HorizontalOverflow = HorizontalOverflow.Wrap;
    }
}
