/*
 * Goes through the shape table row by row and reports whatever would not read or not resolve. Run
 * first collects the valid template keys with TemplateKeys, then checks the cells of each row, and
 * only for a row whose cells are good looks up its clips in the asset catalogue. The local
 * functions Problem, Cell and Short share the current row, and the flag bad carries a failed cell
 * on to the decision to skip the clips. One row can therefore give several problems, and a bad row
 * does not stop the rest.
 */
using System.Globalization;
using Garrison.ContentBuilder.Bundles;
using Garrison.Engine;
using Garrison.Host.Character;

namespace Garrison.ContentBuilder;

/// <summary>
/// Checks the character shape catalogue Data/shape.txt against what the build makes: every column reads as the
/// characters read it, each id once, every clip a direction mask names is in the shape's content package, and
/// every template a shape uses (its own, or the standard "Character") is a key of Data/resmap_prefab.txt.
/// </summary>
public static class ShapeTableCheck
{
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file calls below are
    /// written in full.
    /// </summary>
    public const string File = "Data/shape.txt";
    private const int Columns = 16;

    public static void Run(BuildContext ctx, AssetCatalog? catalog)
    {
        var path = ctx.SourcePath(File);
        if (!System.IO.File.Exists(path) || catalog is null) return;
        var shown = ctx.Shown(File);
        if (SourceTable.Parse(System.IO.File.ReadAllText(path)) is not { } table) return;
        if (table.Header.Length < Columns)
        {
            ctx.Log.Problem(shown, 1, $"the header has {table.Header.Length} columns; a shape row has {Columns} (id, shape, six masks, row, col, shadow, color, ai, overridePre, a note, abname)");
            return;
        }
        var templates = TemplateKeys(ctx);
        var seen = new Dictionary<int, int>();
        var clips = 0;
        foreach (var (line, f) in table.Records)
        {
            void Problem(string message) => ctx.Log.Problem(shown, line, message);
            // A row may be shorter than the header: its missing cells read as empty, which is an
            // error for a number but selects the default for the template and the package.
            string Cell(int i) => i < f.Length ? f[i] : "";
            if (!int.TryParse(Cell(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) { Problem($"the shape id \"{Cell(0)}\" is not a whole number"); continue; }
            // The first row with an id keeps it; a repeated one is reported with that line and not
            // checked further.
            if (!seen.TryAdd(id, line)) { Problem($"shape {id} is already on line {seen[id]}"); continue; }
            var prefix = Cell(1);
            if (prefix.Length == 0) { Problem($"shape {id}: the clip prefix (column 1) is empty"); continue; }
            var bad = false;
            // Returns 0 for a cell that does not parse, and 0 passes the mask range check below,
            // so a bad cell is reported once.
            short Short(int i, string what)
            {
                if (short.TryParse(Cell(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
                Problem($"shape {id}: {what} (column {i}) is \"{Cell(i)}\", not a whole number");
                bad = true;
                return 0;
            }
            var masks = new short[Character.ActionCount];
            for (var a = 0; a < masks.Length; a++)
            {
                masks[a] = Short(2 + a, $"the {CharacterAnimator.ActionNames[a]} mask");
                // A mask has one bit for each of the directions 0 to 7, so 255 means all eight and
                // 256 or a negative value is out of range.
                if (masks[a] is < 0 or > 255) { Problem($"shape {id}: the {CharacterAnimator.ActionNames[a]} mask {masks[a]} names directions beyond 0–7"); bad = true; }
            }
            // These three values are not used here; the calls only report a bad cell and set the
            // flag.
            Short(8, "row");
            Short(9, "col");
            Short(12, "ai");
            // TryParse also accepts "NaN" and "Infinity", hence the test for a finite value.
            if (!float.TryParse(Cell(10), NumberStyles.Float, CultureInfo.InvariantCulture, out var shadow) || !float.IsFinite(shadow)) { Problem($"shape {id}: shadow (column 10) is \"{Cell(10)}\", not a number"); bad = true; }
            if (Cell(11).Length > 0 && !HtmlColor.TryParse(Cell(11), out _)) { Problem($"shape {id}: color (column 11) is \"{Cell(11)}\", not a colour (#RRGGBB or a colour name)"); bad = true; }
            var template = Cell(13).Length > 0 ? Cell(13) : Character.TemplateKey;
            // An unknown template does not set the flag, since the clips can still be checked
            // without it.
            if (!templates.Contains(template)) Problem($"shape {id}: the template key \"{template}\" is not in Data/resmap_prefab.txt");
            if (bad) continue;

            // An empty last column means that the package is named after the clip prefix. The name
            // is lowercased for the lookup, the clip names are not.
            var bundle = (Cell(15).Length > 0 ? Cell(15) : prefix).ToLowerInvariant();
            if (!catalog.HasBundle(bundle))
            {
                // With all masks 0 the shape names no clip, so a missing package is no problem for
                // it.
                if (masks.Any(m => m != 0)) Problem($"shape {id}: its content package \"{bundle}\" is not a bundle of the source");
                continue;
            }
            for (var a = 0; a < masks.Length; a++)
                for (var d = 0; d < 8; d++)
                {
                    // Mask 5 is binary 101: bits 0 and 2 are set, so the clips ending in _0 and _2
                    // are looked up and the other six directions skipped.
                    if ((masks[a] & (1 << d)) == 0) continue;
                    var clip = $"{prefix}_{CharacterAnimator.ActionNames[a]}_{d}";
                    if (catalog.CheckKind(bundle, clip, AssetKind.AnimationClip) is { } wrong) Problem($"shape {id}: {wrong}");
                    else clips++;
                }
        }
        ctx.Log.Progress($"  {File}: {seen.Count} shapes, {clips} clips checked");
    }

    private static HashSet<string> TemplateKeys(BuildContext ctx)
    {
        // Takes the table by its position, so the entry at index 1 must stay the prefab table that
        // the problem text in Run names. Without that file the set is empty, and each row that
        // gets as far as the template check is reported.
        var path = ctx.SourcePath("Data/" + KeyTableCheck.Tables[1].File);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (System.IO.File.Exists(path) && SourceTable.Parse(System.IO.File.ReadAllText(path)) is { } table)
            foreach (var (_, f) in table.Records) keys.Add(f[0]);
        return keys;
    }
}
