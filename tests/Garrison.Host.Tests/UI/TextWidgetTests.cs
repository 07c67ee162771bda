/*
 * Builds text widgets from small templates under a shared module object, steps the rig's clock by
 * hand and compares the shown text, the layout and the events noted by Lua. Make writes the
 * template and instantiates it, so the settings go through the template parser rather than being
 * assigned in C#. Seconds moves time on in quarter-second frames, and events come back through
 * _rig.Calls as comma-joined notes. The constructor replaces the static Label.DefaultFont for the
 * length of a test and Dispose puts the former one back.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Data;
using Texts = Garrison.Host.Data.Localization;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>
/// The text widgets on a module "Timers" whose Lua "OnEvent" notes every event as id:control:value, on the
/// game's manual clock.
/// </summary>
public sealed class TextWidgetTests : IDisposable
{
    /// <summary>
    /// One font is loaded for the whole run and shared with the other text tests, so Assert.Same
    /// can tell it from a font that came out of a bundle.
    /// </summary>
    internal static readonly Font Font = Font.Load("widgets", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    private readonly UiRig _rig = new();
    private readonly SceneObject _module;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the default font as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly Font? _defaultFont = Label.DefaultFont;

    public TextWidgetTests()
    {
        Label.DefaultFont = Font;
        // The function's name is the module object's name, Timers, followed by OnEvent; renaming
        // the object would leave the events unheard.
        _rig.Run("function TimersOnEvent(id, c, v) note(id .. ':' .. c .. ':' .. tostring(v)) end");
        _module = UiRig.Stretched("Timers", _rig.UI.GetLayer(1)!).SceneObject;
        _module.AddComponent<UIMod>();
        _rig.Step();
    }

    public void Dispose()
    {
        Label.DefaultFont = _defaultFont;
        _rig.Dispose();
    }

    /// <summary>Copies a one-object template under the module: its component lines under "component KIND".</summary>
    private T Make<T>(string settings = "", Vector2? size = null) where T : Component
    {
        var s = size ?? new Vector2(300, 40);
        // Inserted text keeps its own indentation while the raw string strips its margin, so each
        // setting gets eight spaces here to line up with sizeDelta as a field of its component.
        // Semicolons play no part: settings are split at line breaks, and empty ones are dropped.
        var lines = string.Concat(settings.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => "        " + l.Trim() + "\n"));
        var template = ObjectTemplate.Parse($"""
            object-template 1
            object Item
                component LayoutRect
                    sizeDelta = ({s.X}, {s.Y})
                component {typeof(T).Name}
            {lines}
            """, "item.template");
        return template.Instantiate(_module.Transform).GetComponent<T>()!;
    }

    // Quarter-second frames: game time counts a long frame as a third of a second at most.
    private void Seconds(int n) => _rig.Step(4 * n, 0.25);

    [Fact]
    public void UIText_shows_its_text_id_and_in_arabic_shapes_flips_and_reverses()
    {
        // Each line of the text table is an id, a tab and the text, so localizeID = 7 shows hello.
        _rig.UseTexts("7\thello\n8\tسلام\n");
        var plain = Make<UIText>("localizeID = 7\nalignment = MiddleLeft\nrtlAlignment = true");
        Assert.Equal("hello", plain.text);
        Assert.Equal(TextAlignment.MiddleLeft, plain.Alignment);

        // The language is switched before the next widgets are made, and the rest of the test runs
        // in Arabic.
        Texts.currentLanguage = "ar";
        var arabic = Make<UIText>("localizeID = 8\nalignment = UpperLeft\nrtlAlignment = true\nhorizontalOverflow = Overflow");
        Assert.Equal(ArabicShaper.Shape("سلام"), arabic.text);
        Assert.Equal(TextAlignment.UpperRight, arabic.Alignment);
        // A centred alignment has no left or right to swap, so rtlAlignment leaves it alone.
        var kept = Make<UIText>("alignment = LowerCenter\nrtlAlignment = true");
        Assert.Equal(TextAlignment.LowerCenter, kept.Alignment);

        var clock = Make<UIText>("rtlReverseSign = \"/\"");
        // Assigning text drops the colour tag and swaps the parts around the sign, giving 30/12;
        // SetBase below shows its argument unchanged.
        clock.text = "<color=#FF0000FF>12/30</color>";
        Assert.Equal("30/12", clock.text);
        clock.SetBase("12/30");
        Assert.Equal("12/30", clock.text);
    }

    [Fact]
    public void SetDefaultFont_takes_the_games_font_or_says_it_is_missing()
    {
        var label = Make<UIText>();
        label.SetDefaultFont();
        // No bundle holds the font yet, so the call only writes the console line and the label
        // keeps the font it was made with.
        Assert.Contains(" Font not found ! ", _rig.Console);
        Assert.Same(Font, label.Font);

        // The bundle carries the bytes of the same font file, but loading it gives another Font
        // object. Only the identity check below can show that the label took the bundled one.
        _rig.Bundle(new Garrison.Engine.Assets.Format.BundleWriter("fonts").Add("Fonts/pglh", AssetKind.Font,
            Garrison.Engine.Assets.Kinds.FontPayload.Encode(File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))), "Fonts/pglh");
        label.SetDefaultFont();
        Assert.NotSame(Font, label.Font);
        Assert.Equal((24, false, false), (label.FontSize, label.RichText, label.RaycastTarget));
    }

    [Fact]
    public void AutoOmit_ends_the_last_line_that_fits_with_three_full_stops_and_blanks_the_rest()
    {
        // The first height is a throwaway: the widget must exist before mPerLineHeight can be
        // read. The rectangle is then made two lines and one unit high, so exactly two of the four
        // lines fit.
        var omit = Make<UITextAutoOmit>("fontSize = 20", new Vector2(400, 10));
        float line = omit.mPerLineHeight;
        omit.Rect.SizeDelta = new Vector2(400, line * 2 + 1);
        omit.Refresh("line one\nline two\nline three\nline four");
        Assert.Equal("line one\nline two\nline three\nline four", omit.text); // cut at the end of the frame
        _rig.Step();

        Assert.StartsWith("line one\nline ...\n", omit.text);
        // The first two lines take 9 characters each with their line breaks, so position 18 is
        // where the blanked lines begin.
        Assert.True(omit.text[18..].All(c => c is ' ' or '\n'), omit.text);
        Assert.Equal("line one\nline two\nline three\nline four", omit.mOriginText.ToString());
    }

    /// <summary>
    /// The last case starts with a surrogate pair: both halves must land inside the size tag, as
    /// splitting them would leave two invalid characters. Empty text gets no tag at all.
    /// </summary>
    [Theory]
    [InlineData("abc", "<size=50>a</size>bc")]
    [InlineData("a", "<size=50>a</size>")]
    [InlineData("", "")]
    [InlineData("\uD83D\uDE00!", "<size=50>\uD83D\uDE00</size>!")]
    public void FirstUpper_sizes_the_first_letter(string text, string shown)
    {
        var label = Make<UITextFirstUpper>();
        label.text = text;
        Assert.Equal(shown, label.text);
    }

    /// <summary>
    /// Starting at 0 with a speed of 30, the fourth second would reach 120 but stops at the end
    /// count of 100. The later negative speed counts down from there: 100 - 500 gives -400, still
    /// above the new end of -2000.
    /// </summary>
    [Fact]
    public void NumCountdown_climbs_by_its_speed_each_second_and_stops_at_the_end()
    {
        var count = Make<UITextNumCountdown>("formatText = \"{0} gold\"");
        _rig.Step();
        count.EndCount = 100;
        count.Speed = 30;
        count.StartCount = 0;
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Seconds(1);
            shown.Add(count.text);
        }
        Assert.Equal(["30 gold", "60 gold", "90 gold", "100 gold", "100 gold"], shown);

        count.Speed = -500;
        count.EndCount = -2000;
        Seconds(1);
        Assert.Equal("-400 gold", count.text);       // rounded up, before the first full stop
        // Setting the start count shows it at once, with no frame stepped, and with its digits
        // grouped in threes.
        count.StartCount = 1234567;
        Assert.Equal("1,234,567 gold", count.text);
    }

    /// <summary>
    /// Ids 101 and 100 sit on either side of the limit. Event 12 carries the seconds left and event
    /// 7 marks the end; with id 100 only event 7 comes.
    /// </summary>
    [Theory]
    [InlineData(101, true)]
    [InlineData(100, false)]
    public void A_countdown_reports_each_step_only_above_control_id_100_and_its_end_always(int id, bool steps)
    {
        var countdown = Make<UITextTimeCountdown>($"controlID = {id}\noverText = \"Done\"");
        _rig.Step();
        countdown.SetTime(3, 0);
        // Anything noted while the count was being set up is dropped, so the comparison covers
        // just the four seconds that follow.
        _rig.ClearCalls();
        Seconds(4);

        // The first step comes a frame after the count was set, then one a second.
        var changed = steps ? $"12:{id}:3,12:{id}:2,12:{id}:1,12:{id}:0," : "";
        Assert.Equal(changed + $"7:{id}:0", _rig.Calls);
        Assert.Equal("Done", countdown.text);
        Assert.True(countdown.mIsOver);
    }

    [Fact]
    public void A_countdown_drives_its_bar_slider_and_percentage_and_restarts_when_set_again()
    {
        var countdown = Make<UITextTimeCountdown>("Direct = RightToLeft\niso = false");
        var agent = Make<UIText>().SceneObject.AddComponent<UITextAgent>();
        agent._mode = TextAgentMode.PerUp;
        var bar = Bar(out var progress);
        countdown.uiProgress = progress;
        countdown.uiTextAgent = agent;
        _rig.Step();
        countdown.SetTime(100, 25);
        // With 25 of 100 seconds passed, 75 are left: the text shows them as 1m 15s and the
        // right-to-left bar as 0.75, while the agent in PerUp mode shows the 25% passed.
        Assert.Equal("1m 15s", countdown.text);
        Assert.Equal(0.75f, bar.LocalScale.X, 3);
        Assert.Equal("25%", agent._uiText!.text);

        countdown.PassTime = 25;                 // the same value: only the start of the count moves
        Assert.Equal(25, countdown.mStartPassTime);
        countdown.Stop();
        countdown.PassTime = 99;                 // a new value while over counts again
        Assert.False(countdown.mIsOver);
        Assert.Equal("1s", countdown.text);
        Assert.Equal(1, countdown.LeftTime);
    }

    /// <summary>
    /// Makes a progress widget with an image as its bar and returns the image's transform, whose X
    /// scale shows how full the bar is.
    /// </summary>
    private Transform Bar(out UIProgress progress)
    {
        progress = Make<UIProgress>();
        var image = UiRig.Stretched("Bar", progress.Transform).SceneObject.AddComponent<Image>();
        progress.progress = image;
        return image.Transform;
    }

    /// <summary>
    /// A zero duration is over as soon as it is set: the bar goes to its final value for the
    /// direction, and no event follows in the next two seconds.
    /// </summary>
    [Theory]
    [InlineData(DirectType.LeftToRight, 1f)]
    [InlineData(DirectType.RightToLeft, 0f)]
    public void A_countdown_of_no_time_fills_or_empties_its_bar_and_stops_without_an_end(DirectType direct, float value)
    {
        var countdown = Make<UITextTimeCountdown>($"Direct = {direct}\ncontrolID = 5");
        Bar(out var progress);
        countdown.uiProgress = progress;
        _rig.Step();
        _rig.ClearCalls();
        countdown.SetTime(0, 0);
        Assert.Equal(value, progress._lastvalue);
        Assert.True(countdown.mIsOver);
        Seconds(2);
        Assert.Equal("", _rig.Calls);

        countdown.Duration = -5;                  // a negative duration: one line, over, no end
        Assert.Contains(_rig.Console, l => l.Contains("negative duration (-5 s)"));
        Assert.Equal("00:00:00", countdown.text);
        Assert.Equal("", _rig.Calls);
    }

    /// <summary>
    /// 59 and 60 lie on either side of the first whole minute, and 125 seconds show as two minutes
    /// with the spare 5 dropped. The seconds widget shows the same input unrounded.
    /// </summary>
    [Theory]
    [InlineData(59, "<1m")]
    [InlineData(60, "00:01:00")]
    [InlineData(125, "00:02:00")]
    public void The_minutes_countdown_rounds_down_to_whole_minutes(int left, string shown)
    {
        var countdown = Make<UITextTimeCountdownEx>();
        countdown.SetTime(left, 0);
        Assert.Equal(shown, countdown.text);
        var seconds = Make<UITextTimeCountdownSec>("formatText = \"{0} s\"");
        seconds.SetTime(left, 0);
        Assert.Equal($"{left} s", seconds.text);
    }

    [Fact]
    public void The_count_up_ticks_once_a_second_after_a_restart_and_stops()
    {
        var up = Make<UITextTimeCountup>("controlID = 3");
        up.uiMod = _module.GetComponent<UIMod>();
        up.text = "idle";
        Seconds(3);
        Assert.Equal("idle", up.text);            // ticking, but not started

        up.ReStart();
        // Cleared after the restart, so the 0 in the list below is noted by a later frame and not
        // by ReStart itself. Three seconds therefore give four events, 0 to 3, and control id 3
        // gets them although a countdown reports its steps only above 100.
        _rig.ClearCalls();
        Seconds(3);
        Assert.Equal("3s", up.text);
        Assert.Equal("12:3:0,12:3:1,12:3:2,12:3:3", _rig.Calls);
        up.Stop();
        Seconds(2);
        Assert.Equal("3s", up.text);
    }

    /// <summary>
    /// PerUp shows the part passed, (120 - 30) / 120 = 75%, and PerDown the part left, 30 / 120 =
    /// 25. A custom format replaces the percent sign too, and a duration of 0 gives 0% instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(TextAgentMode.PerUp, 30, 120, "", "75%")]
    [InlineData(TextAgentMode.PerDown, 30, 120, "{0} left", "25 left")]
    [InlineData(TextAgentMode.PerDown, 10, 0, "", "0%")]
    [InlineData(TextAgentMode.PerUp, 10, 30, "{1}", "{1}")]   // a format that takes no single value shows as it is
    public void The_agent_shows_a_countdown_as_a_percentage(TextAgentMode mode, float left, float duration, string format, string shown)
    {
        var label = Make<UIText>();
        var agent = label.SceneObject.AddComponent<UITextAgent>();
        agent._mode = mode;
        agent._formatText = format;
        _rig.Step();
        agent.setValue(left, duration);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void Underline_lays_underscores_as_wide_as_the_text_and_hides_them()
    {
        var label = Make<UITextUnderline>("fontSize = 20");
        label.text = "underlined";
        _rig.Step();
        var line = label._UnderLine!;
        Assert.True(line._Clone);
        float width = label.text.Sum(c => Font.Measure(c, 20, FontStyle.Normal).Advance);
        // The line gets one underscore fewer than the rounded-up quotient: a text 95 wide with a
        // _Width of 10 would give 10 - 1 = 9.
        int n = (int)MathF.Ceiling(width / label._Width);
        Assert.Equal(new string('_', n - 1), line.text);
        Assert.Equal(label.Color, line.Color);
        Assert.False(label.RichText);

        label.text = "u";
        // No frame is stepped after the text changes, so the underscores must already be refitted
        // when the setter returns.
        Assert.Equal(new string('_', (int)MathF.Ceiling(Font.Measure('u', 20, FontStyle.Normal).Advance / label._Width) - 1), line.text);
        label.showLine = false;
        Assert.False(line.SceneObject.ActiveSelf);
        Assert.Null(line._UnderLine);               // the line has no line of its own
    }

    [Fact]
    public void UnderlineEx_places_its_image_under_the_laid_out_text()
    {
        var label = Make<UITextUnderlineEx>("fontSize = 20\nalignment = MiddleCenter", new Vector2(300, 40));
        label.text = "wide words";
        // The image is placed from the laid-out text, so frames have to pass before its size and
        // position are read.
        _rig.Step(2);
        var line = label.m_Line!;
        Assert.True(line.ActiveSelf);
        var rect = line.GetComponent<LayoutRect>()!;
        Assert.InRange(rect.SizeDelta.X, label.PreferredWidth - 1.5f, label.PreferredWidth + 1.5f);
        Assert.Equal(1.5f, rect.SizeDelta.Y);
        // The X position is compared with the text's left edge, half the preferred width left of
        // the middle, and not with the centre of the line.
        Assert.InRange(rect.LocalPosition.X, -label.PreferredWidth / 2 - 1.5f, -label.PreferredWidth / 2 + 1.5f);  // centred text starts left of the middle
        Assert.True(rect.LocalPosition.Y < 0);
        label.ShowLine = false;
        Assert.False(line.ActiveSelf);
    }
}
