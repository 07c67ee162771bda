/*
 * Feeds damaged texts of four description formats to their parsers and checks that each read ends
 * in exactly one of two ways, assets or problems. The theory starts from an intact text for the
 * format, damages it with a seeded mutator for as many rounds as the budget allows, and passes
 * each result to Read, which parses it and also draws or encodes what was made. The loop runs in a
 * task of its own, so that a read that never returns becomes a failure showing the input.
 */
using System.Text;
using Garrison.ContentBuilder;
using Garrison.ContentBuilder.Pictures;
using Garrison.ContentBuilder.Sounds;
using Garrison.Engine.Tests.Fuzzing;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>
/// Damaged picture descriptions, sprite sheets, figures and sound descriptions, read as the builder reads them: each
/// either gives its assets or is reported at its file and line, never throws, and never runs away.
/// </summary>
public sealed class DescriptionFuzzTests : IDisposable
{
    private readonly SourceTree _tree = new();

    public void Dispose() => _tree.Dispose();

    /// <summary>
    /// The grid splits its 64 by 16 area into 4 by 2 cells of 16 by 8 and uses 7 of the 8, so
    /// damage to a number soon leads to a bad split or count.
    /// </summary>
    private const string Picture = """
        picture 64 32
        filter point
        fill #1A1A1A
        gradient vertical #203050 #101820
        rect 4 4 20 10 #3A3A3A80
        circle 32 16 8 #FFFFFF
        ring 32 16 12 2 #E3B341   # a ring
        checker 4 #FFFFFF #000000
        sprite frame 0 0 64 16 pivot 0 0.5 ppu 100 border 4 4 4 4
        grid cell 4 2 0 16 64 16 pivot 0.5 0 ppu 64 count 7
        """;

    /// <summary>
    /// The numbers fit an image of 64 by 8, the size that Read passes to the parser: eight cells of
    /// 8 by 8, and one sprite over the whole.
    /// </summary>
    private const string Sheet = """
        filter bilinear
        grid walk 8 1 pivot 0.5 0 ppu 64
        sprite whole 0 0 64 8 border 1 1 1 1
        """;

    private const string Sound = """
        # a short tune
        sound 8000 stereo
        tempo 240
        gain 0.8
        voice lead square gain 0.1 attack 0.01 decay 0.05 sustain 0.6 release 0.05 pan 0.25 lowpass 3000
        voice hat noise gain 0.08 release 0.01
        notes lead 0 C4:1 Eb4:0.5 F#4:0.5 -:1 Bb3:1
        notes hat 0 x:0.5 -:0.5 x:0.5
        tone 0 0.05 sine 440 880 gain 0.2 release 0.02 pan -0.5
        noise 0.1 0.02 gain 0.1 lowpass 2000
        """;

    /// <summary>
    /// The formulas use walk and die, values named after the actions, so renaming an action here
    /// breaks the intact text.
    /// </summary>
    private const string Figure = """
        # a small walker
        figure walker 16 16
        pivot 0.5 0.1
        ppu 16
        filter point
        directions 0 2 4 6
        action IDLE 2 0.5
        action WALK 4 0.5
        action DIE 3 0.6 once event OnDie
        let step round(sin(p*tau)*walk*2)
        let sink round(die*p*6)
        let side abs(dx)
        rect 6+step 10 2 5 #4E2F19 when side>0.5&&die<1
        circle 8+round(dx*3) 7+sink 4 #7A4E2D
        rect 7 2+sink 2 3 #F4D03F when dy<0.5
        """;

    // Words of the formats, and numbers at and past their limits.
    private static readonly byte[][] Tokens = [.. new[]
    {
        " ", "\n", "\t", "\r", "#", "# ", "#FF00FF", "#FFFFFFFF", "0", "1", "-1", "4095", "4096", "4097", "65536", "1e9", "-1e9", "1e39", "NaN",
        "0.0001", "600", "100000", "96000", "8000", "picture ", "fill ", "rect ", "circle ", "ring ", "checker ", "gradient ", "filter ",
        "sprite ", "grid ", "pivot ", "ppu ", "border ", "count ", "sound ", "mono", "stereo", "length ", " beats", "loop", "stream", "tempo ",
        "voice ", "tone ", "noise ", "notes ", "gain ", "attack ", "decay ", "sustain ", "release ", "glide ", "lowpass ", "pan ", ":", "C4:",
        "x:", "-:", "B8:", "Cb0:", "lead ", "hat ", "sine", "saw",
        "figure ", "directions ", "action ", "once", "event ", "let ", "when ", "(", ")", "*", "/", "+", "-", "&&", "||", "<", ">", "!",
        "round(", "sin(", "abs(", "p", "dx", "dy", "walk", "die", "tau", "pi", "0.5", ",",
    }.Select(Encoding.UTF8.GetBytes)];

    [Theory]
    [InlineData("pic")]
    [InlineData("sheet")]
    [InlineData("sound")]
    [InlineData("figure")]
    public async Task Damaged_descriptions_give_assets_or_problems_at_their_lines(string kind)
    {
        var seed = Encoding.UTF8.GetBytes(kind switch { "pic" => Picture, "sheet" => Sheet, "figure" => Figure, _ => Sound });
        var intact = BuildLog.Silent();
        // The undamaged text must read without problems. Otherwise each round would mostly repeat
        // the same early fault and reach little of the parser.
        Assert.True(Read(kind, Encoding.UTF8.GetString(seed), intact), string.Join('\n', intact.Problems));
        // The seed depends only on the kind, such as 3 * 31 = 93 for "pic", so a failing run uses
        // the same random sequence when repeated.
        var mutator = new Mutator(kind.Length * 31);
        var budget = new FuzzBudget(2500, 4);
        var last = "";
        var fuzz = Task.Run(() =>
        {
            while (budget.Next())
            {
                // One round in three damages the bytes freely. The others insert words of the
                // formats, which get further into the parser, and up to two more insertions follow
                // in either case.
                var bytes = mutator.Random.Next(3) == 0 ? mutator.Mutate(seed) : mutator.Splice(seed, Tokens);
                for (int more = mutator.Random.Next(3); more > 0; more--) bytes = mutator.Splice(bytes, Tokens);
                // Stored before the read, so that the timeout message below can show the text that
                // was being read.
                last = Encoding.UTF8.GetString(bytes);
                var log = BuildLog.Silent();
                var made = Read(kind, last, log);
                // The two flags must differ: assets together with problems fail, and so does a
                // refusal without a reason.
                Assert.True(made != log.HasProblems, $"{(made ? "assets and problems" : "neither assets nor a problem")} for:\n{last}\n{string.Join('\n', log.Problems)}");
                var lines = last.Split('\n').Length;
                Assert.All(log.Problems, p => Assert.InRange(p.Line, 0, lines));
            }
        });
        var finished = await Task.WhenAny(fuzz, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(finished == fuzz, $"round {budget.Done} ran away on:\n{last}");
        // WhenAny does not pass on the exception of the task it returns, so a failed assertion
        // inside the loop only surfaces through this await.
        await fuzz;
    }

    /// <summary>What the builder does with one such file; true when it made its assets.</summary>
    private bool Read(string kind, string text, BuildLog log)
    {
        switch (kind)
        {
            case "pic":
                if (PictureParser.Parse(text, "art/x.pic", "x", log) is not { } picture) return false;
                // Drawing is part of the check, since a description may parse and still fail or
                // give a wrong size when drawn.
                Assert.Equal(picture.Width * picture.Height * 4, PictureDrawer.Draw(picture).Length);
                Assert.All(picture.Sprites, s => Inside(s, picture.Width, picture.Height));
                return true;
            case "sheet":
                if (SheetParser.Parse(text, "art/x.sheet", 64, 8, log) is not { } sheet) return false;
                Assert.All(sheet.Sprites, s => Inside(s, 64, 8));
                return true;
            case "figure":
                if (FigureParser.Parse(text, "chars/x.figure", log) is not { } figure) return false;
                // Each frame is a list of drawing steps, wrapped here as a picture without sprites
                // so that the same drawer can run it.
                foreach (var ops in figure.Frames.Values)
                    Assert.Equal(figure.Width * figure.Height * 4, PictureDrawer.Draw(new PictureSpec(figure.Width, figure.Height, figure.Filter, ops, [])).Length);
                return true;
            default:
                var path = Path.Combine(_tree.Source, "x.sound");
                // The sound reader takes a path and not a text, so each round overwrites one file
                // in the tree.
                _tree.Put("x.sound", text);
                return AudioAssets.Read(path, "sfx/x.sound", "x", log) is { } clip && clip.Payload().Length > 45;
        }
    }

    private static void Inside(SpriteCut s, int w, int h)
    {
        // A sprite wider than the image makes the upper limit negative, so it fails for any X. A
        // width of 0 would pass here, which is why the sizes are tested separately below.
        Assert.InRange(s.X, 0, w - s.Width);
        Assert.InRange(s.Y, 0, h - s.Height);
        Assert.True(s.Width > 0 && s.Height > 0 && s.PixelsPerUnit > 0, s.ToString());
    }
}
