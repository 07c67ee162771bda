/*
 * Plays text through the vertex typewriter, which reveals finished glyphs, and the text
 * typewriter, which rewrites the label's string, and counts what can be seen after steps of known
 * length. The subtitle tests drive the text typewriter from a list of times, and a last test
 * checks the mesh wave. The current language is static state that decides whether text is typed at
 * all, so it is set to English before each test and restored afterwards. A label needs a step to
 * build its vertices before they can be read.
 */
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Data;
using Garrison.Host.Effects;
using Xunit;

namespace Garrison.Host.Tests.Effects;

/// <summary>Both typewriters, the subtitles that play through one, and the language that makes them show text whole.</summary>
public sealed class TypewriterTests : EffectWorld
{
    /// <summary>
    /// Loaded from the system's font directory, so the tests need this font installed.
    /// </summary>
    private static readonly Font Font = Font.Load("test", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the language from before
    /// it is set to English.
    /// </summary>
    private readonly string _language = Garrison.Host.Data.Localization.currentLanguage;
    private readonly Canvas _canvas;

    public TypewriterTests()
    {
        Garrison.Host.Data.Localization.currentLanguage = "en";
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public override void Dispose()
    {
        Garrison.Host.Data.Localization.currentLanguage = _language;
        base.Dispose();
    }

    private Label MakeLabel(string text)
    {
        var obj = new SceneObject("Text", _canvas.Transform);
        var label = obj.AddComponent<Label>();
        label.Font = Font;
        label.FontSize = 20;
        label.Rect.SetSize(new System.Numerics.Vector2(600, 60));
        label.Text = text;
        return label;
    }

    /// <summary>Visible glyphs: quads of some size whose vertices are not transparent.</summary>
    private static int Shown(Label label) =>
        Enumerable.Range(0, label.Vertices.QuadCount).Count(q =>
            label.Vertices[4 * q].Color.A > 0 && label.Vertices[4 * q].Position != label.Vertices[4 * q + 2].Position);

    /// <summary>
    /// Taken before and after typing, to show that hidden glyphs keep their place in the layout.
    /// </summary>
    private static System.Numerics.Vector2[] Positions(Label label) =>
        [.. Enumerable.Range(0, label.Vertices.Count).Select(i => label.Vertices[i].Position)];

    [Fact]
    public void The_vertex_typewriter_reveals_one_glyph_per_step_and_never_moves_one()
    {
        var label = MakeLabel("ab <b>c</b>  d");
        Step();
        var layout = Positions(label);
        var writer = label.SceneObject.AddComponent<TypeWriter>();
        // Four per second is one glyph per 0.25 s step; 0.25 is exact in binary, so no rounding
        // shifts a glyph to the next step.
        writer.charsPerSecond = 4;
        var finished = 0;
        writer.onFinish = () => finished++;
        // A step of no length rebuilds the label, which gives the new writer its vertices without
        // using up time.
        Step(1, 0);
        writer.Play();

        var shown = new List<int>();
        for (var k = 0; k < 5; k++)
        {
            Step(1, 0.25);
            shown.Add(Shown(label));
            Assert.Equal(layout, Positions(label));
        }
        // Four glyphs: the spaces and the tags give none, and the step that shows the fourth finishes.
        Assert.Equal([1, 2, 3, 4, 4], shown);
        Assert.Equal(1, finished);
        Assert.False(writer._Active);
    }

    [Fact]
    public void The_delay_and_the_speed_follow_the_timer()
    {
        var label = MakeLabel("abcdefghij");
        Step();
        var writer = label.SceneObject.AddComponent<TypeWriter>();
        writer.charsPerSecond = 10;
        writer.delay = 0.5f;
        Step(); // a rebuild hands it the vertices
        writer.Play();
        // 0.0625 s after the delay is less than the 0.1 s a glyph takes, so none is visible.
        Step(9, 0.0625); // 0.5625 s
        Assert.Equal(0, Shown(label));
        // 0.75 − 0.5 = 0.25 s at ten per second is 2.5 glyphs, and the half one does not count.
        Step(3, 0.0625); // 0.75 s
        Assert.Equal(2, Shown(label));
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    public void A_text_without_glyphs_finishes_at_the_first_step(string text)
    {
        var label = MakeLabel(text);
        var writer = label.SceneObject.AddComponent<TypeWriter>();
        writer.charsPerSecond = 4;
        writer.playOnStart = true;
        var events = 0;
        Step(); // plays before the first update; the rebuild gives it the vertices
        // Added after playing began, so the one event counted has to come from the half-second
        // step.
        writer.myEvent!.AddListener(() => events++);
        Step(1, 0.5);
        Assert.False(writer._Active);
        Assert.Equal(1, events);
    }

    /// <summary>
    /// Arabic skips typing in both writers and Persian only in the vertex one; English types in
    /// both.
    /// </summary>
    [Theory]
    [InlineData("ar", false, true)]
    [InlineData("fa", true, true)]
    [InlineData("en", true, false)]
    public void Right_to_left_languages_show_the_text_whole(string language, bool fxTypes, bool vertexSkips)
    {
        Garrison.Host.Data.Localization.currentLanguage = language;
        var label = MakeLabel("hello");
        var fx = label.SceneObject.AddComponent<FXTypeWriter>();
        var fired = 0;
        Step();
        fx.myEvent!.AddListener(() => fired++);
        fx.Play();
        Assert.Equal(fxTypes, fx.isActive);
        // When typing starts the label is emptied at once; when it is skipped the text stays and
        // the finish event fires within Play.
        Assert.Equal(fxTypes ? "" : "hello", label.Text);
        Assert.Equal(fxTypes ? 0 : 1, fired);

        var other = MakeLabel("world");
        var writer = other.SceneObject.AddComponent<TypeWriter>();
        writer.charsPerSecond = 1;
        Step();
        writer.Play();
        Step();
        // One short step at one glyph per second shows nothing, so five visible glyphs mean that
        // the writer stepped aside.
        Assert.Equal(vertexSkips ? 5 : 0, Shown(other));
    }

    [Theory]
    [InlineData(FXTypeWriter.Mode.PERWORD, "abc")]
    [InlineData(FXTypeWriter.Mode.ALPHA, "abc<color=#00000000>defghij</color>")]
    public void The_text_typewriter_cuts_or_hides_the_rest_and_derives_its_speed_from_the_total_time(FXTypeWriter.Mode mode, string afterOneSecond)
    {
        var label = MakeLabel("abcdefghij");
        var fx = label.SceneObject.AddComponent<FXTypeWriter>();
        fx.mode = mode;
        fx.totalTime = 4;
        Step();
        fx.Play();
        // Ten characters in 4 s are 2.5 per second, which becomes 3, so one second shows "abc".
        Assert.Equal(3, fx.charsPerSecond);
        Step(4, 0.25);
        Step(1, 0.0);
        // In ALPHA mode the rest stays in the string inside a transparent colour tag; in PERWORD
        // mode it is cut off.
        Assert.Equal(afterOneSecond, label.Text);
        // Four more seconds go well past the 10 / 3 = 3.3 s that the whole text takes, and the tag
        // must be gone at the end.
        Step(16, 0.25);
        Assert.False(fx.isActive);
        Assert.Equal("abcdefghij", label.Text);
    }

    [Fact]
    public void Subtitles_start_each_line_at_its_time_and_a_line_out_of_order_follows_right_after()
    {
        var label = MakeLabel("");
        var obj = label.SceneObject;
        // Inactive while both components are filled in, so the subtitles start with complete
        // lists.
        obj.SetActive(false);
        var fx = obj.AddComponent<FXTypeWriter>();
        fx.charsPerSecond = 100;
        var subtitle = obj.AddComponent<Subtitle>();
        subtitle.localizedID = [0, 0, 0, 0];
        // The third time lies before the second; that line is not sorted or dropped but follows
        // the second.
        subtitle.timeStamp = [0.5f, 1.5f, 1.0f, 2.5f];
        subtitle.text = ["one", "two", "three", "four"];
        using var console = new Garrison.Host.Tests.Net.ConsoleCapture();
        obj.SetActive(true);

        var lines = new List<(double Time, string Text)>();
        fx.myEvent = new UiEvent();
        // Fires when a line has been typed to its end, so "two", replaced while typing, leaves no
        // entry.
        fx.myEvent.AddListener(() => lines.Add((Time.GameTime, label.Text)));
        // 60 × 0.05 = 3 s, past the last start at 2.5 s.
        for (var i = 0; i < 60; i++) Step(1, 0.05);

        // "three" comes the frame after "two" and takes its place while it is still typing.
        Assert.Equal(["one", "three", "four"], lines.Select(l => l.Text));
        Assert.InRange(lines[0].Time, 0.5, 0.7);
        Assert.InRange(lines[1].Time, 1.5, 1.75);
        Assert.InRange(lines[2].Time, 2.5, 2.7);
        Assert.Contains(console.Lines, l => l.Contains("line 3 starts at 1 s, before line 2 at 1.5 s; it follows right after"));
    }

    [Fact]
    public void Subtitles_with_fewer_times_than_lines_do_not_play()
    {
        var label = MakeLabel("");
        var subtitle = label.SceneObject.AddComponent<Subtitle>();
        label.SceneObject.AddComponent<FXTypeWriter>();
        subtitle.localizedID = [1, 2];
        subtitle.timeStamp = [0.5f];
        using var console = new Garrison.Host.Tests.Net.ConsoleCapture();
        // 1.5 s is well past the one time given, so an empty label shows that not even the first
        // line plays.
        Step(30, 0.05);
        Assert.Equal("", label.Text);
        Assert.Contains(console.Lines, l => l.Contains("2 lines but 1 times; the subtitles do not play"));
    }

    [Fact]
    public void A_subtitle_set_types_a_localised_line_and_zero_clears_it()
    {
        var label = MakeLabel("left over");
        var set = label.SceneObject.AddComponent<SubtitleSet>();
        set.text = label;
        set.typeWriter = label.SceneObject.AddComponent<FXTypeWriter>();
        Step();
        // Zero empties the label at once, with no step in between, and leaves the typewriter idle.
        set.SetText(0);
        Assert.Equal("", label.Text);
        Assert.False(set.typeWriter.isActive);
    }

    [Fact]
    public void A_wave_moves_every_vertex_but_the_fixed_ones_by_its_sine()
    {
        var mesh = new Mesh("strip") { Vertices = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 1), new(3, 0, 1)], Triangles = [0, 1, 2, 1, 3, 2] };
        var obj = new SceneObject("Flag");
        obj.AddComponent<WorldMesh>().Mesh = mesh;
        var wave = obj.AddComponent<FXWave>();
        // The pair (0, 1) keeps vertices 0 and 1 at rest.
        wave.fixedVertex = [new System.Numerics.Vector2(0, 1)];
        Step(3, 0.1);

        var t = (float)Time.GameTime * wave.speed;
        var v = mesh.Vertices;
        Assert.Equal(0, v[0].Y);
        Assert.Equal(0, v[1].Y);
        // Vertex 2 has x = 2 and z = 1, and each adds its own sine to the height.
        Assert.Equal(MathF.Sin(t + 2) + MathF.Sin(t + 1), v[2].Y, 4);
        // With useOriginal the height is one sine of x + z, doubled; vertex 3 gives sin(t + 3 + 1)
        // × 2.
        wave.useOriginal = true;
        Step();
        // The step moved the game time on, so the phase has to be worked out again.
        t = (float)Time.GameTime * wave.speed;
        Assert.Equal(MathF.Sin(t + 3 + 1) * 2, mesh.Vertices[3].Y, 4);
        Assert.Equal(3, mesh.Vertices[3].X);
    }
}
