using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Core;

/// <summary>
/// A failure that keeps the game from starting: the launcher cannot open the content package or load the
/// scene "game", a scene cannot be set up, localisation or Lua does not start. It goes to the game log and
/// the console and onto a full-screen error panel drawn over everything; the application reads it
/// (<see cref="Of"/>) to end a run that nobody watches with a non-zero exit.
/// </summary>
public static class BootFailure
{
    public const string ScreenName = "Launch Error";
    private const string Title = "The game cannot start";

    // Above every layer of the game's own screens.
    private const int ScreenSortingOrder = 30000;

    private sealed class State
    {
        public string? Reason;
    }

    /// <summary>The first boot failure in <paramref name="world"/>, or none while the boot goes well.</summary>
    public static string? Of(World world) => world.Module<State>().Reason;

    /// <summary>Logs why the game cannot start and, for the first failure, puts it on the error panel.</summary>
    public static void Report(string reason)
    {
        LogUtil.GetInstance().WriteGame("Launch failed: " + reason);
        Device.Log("launch failed: " + reason);
        var state = World.Current.Module<State>();
        if (state.Reason is not null) return;
        state.Reason = reason;
        ShowScreen(reason);
    }

    /// <summary>The reason for a negative code of <c>Localization.init</c>.</summary>
    public static string Localisation(int code) => code switch
    {
        -1 => "localisation cannot be initialised: no localization_country.txt",
        -2 => "localisation cannot be initialised: no localization_language.txt",
        -3 => "localisation cannot be initialised: no text directory for the language, nor for the fallback one",
        _ => $"localisation cannot be initialised: a text file of the language is missing (code {code})",
    };

    private static void ShowScreen(string reason)
    {
        var canvas = UiFactory.CreateCanvas(ScreenName, new Vector2(1280, 720));
        canvas.SortingOrder = ScreenSortingOrder;
        canvas.SceneObject.KeepAcrossScenes = true;
        var panel = UiFactory.CreateStretched("Panel", canvas.Rect);
        UiFactory.CreateImage(panel, Color.FromBytes(0x2A, 0x10, 0x10));
        var title = UiFactory.CreateRect("Title", panel, new Vector2(0.5f), new Vector2(0, 80), new Vector2(1100, 60));
        UiFactory.CreateLabel(title, Title, Label.DefaultFont, 40, Color.White, TextAlignment.MiddleCenter);
        var detail = UiFactory.CreateRect("Reason", panel, new Vector2(0.5f), new Vector2(0, -40), new Vector2(1100, 160));
        var label = UiFactory.CreateLabel(detail, reason, Label.DefaultFont, 24, Color.FromBytes(0xF0, 0xD0, 0xD0), TextAlignment.MiddleCenter);
        label.HorizontalOverflow = HorizontalOverflow.Wrap;
    }
}
