/*
 * Translates one split line into a PictureOp and appends it, so list order is line order. A known
 * keyword answers true even when its values are rejected and nothing is added; only an unknown
 * keyword answers false, which leaves the wording of that problem to the caller.
 */
namespace Garrison.ContentBuilder.Pictures;

/// <summary>The drawing steps of a picture description or figure: fill, gradient, rect, circle, ring, checker.</summary>
public static class PictureSteps
{
    public const string Names = "fill, gradient, rect, circle, ring, checker";
    private const int MaxSide = PictureParser.MaxSide;

    /// <summary>Reads one step into <paramref name="ops"/>; false when the line is no drawing step.</summary>
    public static bool Read(LineArgs p, string[] t, List<PictureOp> ops)
    {
        var n = p.LineNumber;
        switch (t[0])
        {
            case "fill":
                if (p.Count(2)) ops.Add(new FillOp(n, p.Color(1)));
                return true;
            case "gradient":
                if (p.Count(4))
                {
                    if (t[1] is not ("vertical" or "horizontal")) p.Problem($"gradient is vertical or horizontal, not \"{t[1]}\"");
                    // A wrong direction is reported above and still added, as horizontal;
                    // PictureParser returns null after a problem, so that step goes no further.
                    ops.Add(new GradientOp(n, t[1] == "vertical", p.Color(2), p.Color(3)));
                }
                return true;
            case "rect":
                // A rectangle may start left of or above the picture, but its size stops at 0.
                if (p.Count(6)) ops.Add(new RectOp(n, p.Int(1, -MaxSide, MaxSide, "x"), p.Int(2, -MaxSide, MaxSide, "y"), p.Int(3, 0, MaxSide, "width"), p.Int(4, 0, MaxSide, "height"), p.Color(5)));
                return true;
            case "circle":
                // Circle and ring share one record; a circle is the one with thickness 0.
                if (p.Count(5)) ops.Add(new CircleOp(n, p.Float(1), p.Float(2), p.Float(3), 0, p.Color(4)));
                return true;
            case "ring":
                if (p.Count(6)) ops.Add(new CircleOp(n, p.Float(1), p.Float(2), p.Float(3), p.Float(4), p.Color(5)));
                return true;
            case "checker":
                if (p.Count(4)) ops.Add(new CheckerOp(n, p.Int(1, 1, MaxSide, "cell size"), p.Color(2), p.Color(3)));
                return true;
            default:
                return false;
        }
    }
}
