using System.Globalization;
using Garrison.Engine;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>
/// Reads a figure description (a ".figure" file, see docs/content-builder.md): "figure PREFIX WIDTH HEIGHT",
/// settings (pivot, ppu, filter, directions), one "action" line per action, and drawing steps that are drawn
/// for every frame of every action and direction, their numbers written as expressions over the frame (f, n,
/// p), the direction (d, dx, dy), the action (idle, walk … are 1 while that action is drawn) and the values of
/// "let" lines above them. A step may end in "when CONDITION". Every problem is reported once, at its file and line.
/// </summary>
public static class FigureParser
{
    public const int MaxFrames = 64;
    public const float MaxSeconds = 60;

    public static FigureSpec? Parse(string text, string file, BuildLog log)
    {
        var before = log.Problems.Count;
        string? prefix = null;
        int w = 0, h = 0;
        float pivotX = 0.5f, pivotY = 0, ppu = 100;
        var filter = TextureFilter.Bilinear;
        int[] directions = [0, 1, 2, 3, 4, 5, 6, 7];
        var actions = new List<FigureAction>();
        var steps = new List<(int Line, string[] Words, string? When)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var t = LineArgs.Tokens(lines[i]);
            if (t.Length == 0) continue;
            var p = new LineArgs(t, file, n, log);
            if (prefix is null)
            {
                if (t[0] != "figure" || t.Length != 4 || !IsName(t[1])) { log.Problem(file, n, "the first line must be \"figure PREFIX WIDTH HEIGHT\" (the prefix in letters, digits and '_')"); return null; }
                (prefix, w, h) = (t[1], p.Int(2, 1, PictureParser.MaxSide, "width"), p.Int(3, 1, PictureParser.MaxSide, "height"));
                if (log.Problems.Count > before) return null;
                continue;
            }
            switch (t[0])
            {
                case "pivot": if (p.Count(3)) (pivotX, pivotY) = (p.Float(1), p.Float(2)); break;
                case "ppu":
                    if (p.Count(2)) ppu = p.Float(1);
                    if (!(ppu > 0)) p.Problem("ppu must be above 0");
                    break;
                case "filter": filter = p.Filter(filter); break;
                case "directions": directions = Directions(p, t, 1) ?? directions; break;
                case "action": if (Action(p, t, actions) is { } a) actions.Add(a); break;
                default:
                    var when = t.Length >= 3 && t[^2] == "when" ? t[^1] : null;
                    steps.Add((n, when is null ? t : t[..^2], when));
                    break;
            }
        }
        if (prefix is null) { log.Problem(file, 0, "empty figure description (the first line must be \"figure PREFIX WIDTH HEIGHT\")"); return null; }
        if (actions.Count == 0) log.Problem(file, 0, "a figure has at least one \"action\" line");
        if (log.Problems.Count > before) return null;

        // An action without its own directions has the figure's.
        var made = actions.Select(a => a.Directions.Length == 0 ? a with { Directions = directions } : a).ToList();
        var frames = DrawFrames(made, steps, w, h, file, log);
        return log.Problems.Count > before ? null : new FigureSpec(prefix, w, h, pivotX, pivotY, ppu, filter, made, frames);
    }

    /// <summary>Every step worked out for every frame, with each problem reported once however many frames have it.</summary>
    private static Dictionary<(string, int, int), IReadOnlyList<PictureOp>> DrawFrames(List<FigureAction> actions, List<(int Line, string[] Words, string? When)> steps, int w, int h, string file, BuildLog log)
    {
        var scope = new ValueScope { ["w"] = w, ["h"] = h, ["pi"] = MathF.PI, ["tau"] = MathF.Tau };
        var scratch = BuildLog.Silent();
        var frames = new Dictionary<(string, int, int), IReadOnlyList<PictureOp>>();
        foreach (var a in actions)
            foreach (var d in a.Directions)
                for (var f = 0; f < a.Frames; f++)
                {
                    foreach (var other in actions) scope[other.Name.ToLowerInvariant()] = other == a ? 1 : 0;
                    var (sin, cos) = MathF.SinCos(d * MathF.PI / 4);
                    (scope["f"], scope["n"], scope["p"], scope["d"]) = (f, a.Frames, f / (float)a.Frames, d);
                    // Up is 0 and directions turn clockwise; picture y runs down.
                    (scope["dx"], scope["dy"]) = (Tidy(sin), Tidy(-cos));
                    var ops = new List<PictureOp>();
                    foreach (var (line, words, when) in steps)
                    {
                        var p = new LineArgs(words, file, line, scratch, scope);
                        if (when is not null && (!p.IsTrue(when, out var draw) || !draw)) continue;
                        if (words[0] == "let") Let(p, words, scope, actions);
                        else if (!PictureSteps.Read(p, words, ops))
                            p.Problem($"unknown line \"{words[0]}\" ({PictureSteps.Names}, let, pivot, ppu, filter, directions, action)");
                    }
                    frames[(a.Name, d, f)] = ops;
                }
        foreach (var problem in scratch.Problems.Distinct()) log.Problem(file, problem.Line, problem.Message);
        return frames;
    }

    // Names a frame is drawn with; a "let" may not take one of them.
    private static readonly string[] Given = ["f", "n", "p", "d", "dx", "dy", "w", "h", "pi", "tau"];

    /// <summary>"let NAME EXPRESSION": a value for the steps below it, worked out for each frame.</summary>
    private static void Let(LineArgs p, string[] t, ValueScope scope, List<FigureAction> actions)
    {
        if (t.Length != 3 || !IsName(t[1])) { p.Problem("a value is \"let NAME EXPRESSION\" (the expression without blanks)"); return; }
        if (Given.Contains(t[1]) || actions.Any(a => a.Name.Equals(t[1], StringComparison.OrdinalIgnoreCase))) { p.Problem($"\"{t[1]}\" is a value every frame has; a let takes another name"); return; }
        scope[t[1]] = p.Float(2);
    }

    // sin and cos of a multiple of 45° as a picture wants them: 0 where they are 0, not 1e-8.
    private static float Tidy(float v) => MathF.Abs(v) < 1e-6f ? 0 : v;

    private static FigureAction? Action(LineArgs p, string[] t, List<FigureAction> known)
    {
        if (t.Length < 4 || !IsName(t[1])) { p.Problem("an action is \"action NAME FRAMES SECONDS [loop|once] [event METHOD] [directions D …]\""); return null; }
        var name = t[1];
        if (known.Any(a => a.Name == name)) { p.Problem($"action {name} is described twice"); return null; }
        var frames = p.Int(2, 1, MaxFrames, "frames");
        var seconds = p.Float(3);
        if (!(seconds > 0 && seconds <= MaxSeconds)) p.Problem($"an action lasts above 0 and at most {MaxSeconds} seconds");
        var loop = true;
        string? ev = null;
        int[] directions = [];
        for (var i = 4; i < t.Length; i++)
        {
            switch (t[i])
            {
                case "loop": loop = true; break;
                case "once": loop = false; break;
                case "event" when i + 1 < t.Length && IsName(t[i + 1]): ev = t[++i]; break;
                case "directions":
                    directions = Directions(p, t, i + 1) ?? [];
                    i = t.Length;
                    break;
                default:
                    p.Problem($"unexpected \"{t[i]}\" in action {name} (loop, once, event METHOD, directions D …)");
                    return null;
            }
        }
        return new FigureAction(name, p.LineNumber, frames, seconds, loop, ev, directions);
    }

    private static int[]? Directions(LineArgs p, string[] t, int from)
    {
        var list = new List<int>();
        for (var i = from; i < t.Length; i++)
        {
            if (!int.TryParse(t[i], NumberStyles.None, CultureInfo.InvariantCulture, out var d) || d > 7) { p.Problem($"a direction is 0 to 7, not \"{t[i]}\""); return null; }
            if (list.Contains(d)) { p.Problem($"direction {d} is listed twice"); return null; }
            list.Add(d);
        }
        if (list.Count == 0) { p.Problem("name at least one direction, 0 to 7"); return null; }
        return [.. list];
    }

    private static bool IsName(string s) => s.Length > 0 && char.IsAsciiLetter(s[0]) && s.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
