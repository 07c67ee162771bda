using System.Globalization;
using Garrison.Engine;
using Garrison.Host.Data;

namespace Garrison.Host.Character;

/// <summary>
/// Reads the shape catalogue "shape.txt": per record the id, the clip prefix, six direction masks, rows and
/// columns of a group, shadow, colour (white when empty), ai, the override template and the content package. A record that
/// does not read is one log line naming the file, its record and the cell, and is left out; the others stay.
/// </summary>
internal static class ShapeTable
{
    public const string FileName = "shape.txt";

    // Column of each value; column 14 is not read.
    private const int Id = 0, Prefix = 1, FirstMask = 2, Row = 8, Col = 9, Shadow = 10, Tint = 11, Ai = 12, OverridePre = 13, Bundle = 15;

    public static Dictionary<int, Character.Shape> Read(TableUtil table)
    {
        var shapes = new Dictionary<int, Character.Shape>();
        for (var r = 0; r < table.mRecordsNum; r++)
        {
            string Cell(int column) => column < table.mFieldsNum ? table.GetValue(r, column) : "";
            string? problem = null;
            short Short(int column, string what)
            {
                var text = Cell(column);
                if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
                problem ??= $"{what} (column {column}) is \"{text}\", not a whole number";
                return 0;
            }

            var idText = Cell(Id);
            if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                CharacterLog.Problem($"{FileName}: record {r + 1}: the shape id \"{idText}\" is not a whole number; the record is left out");
                continue;
            }
            var shape = new Character.Shape { shape = Cell(Prefix), overridePre = Cell(OverridePre), abname = Cell(Bundle) };
            for (var a = 0; a < Character.ActionCount; a++) shape.action[a] = Short(FirstMask + a, $"the {CharacterAnimator.ActionNames[a]} mask");
            shape.row = Short(Row, "row");
            shape.col = Short(Col, "col");
            shape.ai = Short(Ai, "ai");
            var shadowText = Cell(Shadow);
            if (float.TryParse(shadowText, NumberStyles.Float, CultureInfo.InvariantCulture, out var shadow) && float.IsFinite(shadow)) shape.shadow = shadow;
            else problem ??= $"shadow (column {Shadow}) is \"{shadowText}\", not a number";
            var tint = Cell(Tint);
            if (HtmlColor.TryParse(tint, out var color)) shape.color = color;
            else if (tint.Length > 0) problem ??= $"color (column {Tint}) is \"{tint}\", not a colour (#RRGGBB or a colour name)";
            if (shape.shape.Length == 0) problem ??= $"the clip prefix (column {Prefix}) is empty";

            if (problem is not null)
            {
                CharacterLog.Problem($"{FileName}: record {r + 1}, shape {id}: {problem}; the record is left out");
                continue;
            }
            if (!shapes.TryAdd(id, shape))
                CharacterLog.Problem($"{FileName}: record {r + 1}: shape {id} is listed twice; the first one is kept");
        }
        return shapes;
    }
}
