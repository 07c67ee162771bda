namespace Garrison.ContentBuilder;

/// <summary>
/// Checks the shape of the tab tables of Data/: a record with more fields than the header has columns
/// would lose the extra ones when read. Files whose first line has no tab are not taken for tables
/// (word lists, one-column lists); settings files are not tables.
/// </summary>
public static class TableShapeCheck
{
    public static void Run(BuildContext ctx)
    {
        foreach (var rel in SourceFiles.Under(ctx.SourcePath("Data")))
        {
            if (!CopyStep.IsTableOrWordList(rel)) continue;
            var table = SourceTable.Parse(File.ReadAllText(ctx.SourcePath("Data/" + rel)));
            if (table is null || table.Header.Length < 2) continue;
            foreach (var (line, fields) in table.Records)
                if (fields.Length > table.Header.Length)
                    ctx.Log.Problem(ctx.Shown("Data/" + rel), line, $"{fields.Length} fields, but the header has {table.Header.Length} columns; the extra ones would be lost: add their columns to the header or remove the extra tabs");
        }
    }
}
