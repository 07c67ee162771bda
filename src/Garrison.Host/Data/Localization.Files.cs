using Garrison.Host.Core;

namespace Garrison.Host.Data;

public static partial class Localization
{
    /// <summary>Fills the code and id maps of a catalogue; the first record of a code or id wins.</summary>
    private static bool LoadCatalogue(string file, Dictionary<string, string[]> byCode, Dictionary<int, string[]> byId)
    {
        var table = new TableUtil();
        if (!table.OpenFromData(file))
        {
            return false;
        }
        for (int record = 0; record < table.GetRecordsNum(); record++)
        {
            var cells = Enumerable.Range(0, 5).Select(column => Cell(table, record, column)).ToArray();
            byCode.TryAdd(cells[0], [cells[1], cells[2], cells[3], cells[4]]);
            if (TryWhole(cells[1], out var id))
            {
                byId.TryAdd(id, [cells[0], cells[2], cells[3], cells[4]]);
            }
            else
            {
                Log($"{file} record {record + 1}: id \"{cells[1]}\" is not a whole number; listed by code only");
            }
        }
        return true;
    }

    /// <summary>The texts of one file by id, "\n" pairs turned into line feeds; none when the
    /// file cannot be read. A record whose id is not a whole number, or repeats one, is skipped.</summary>
    private static Dictionary<int, string>? LoadTexts(string file)
    {
        var table = new TableUtil();
        if (!table.OpenFromData(file))
        {
            return null;
        }
        var texts = new Dictionary<int, string>();
        for (int record = 0; record < table.GetRecordsNum(); record++)
        {
            var idCell = Cell(table, record, 0);
            if (!TryWhole(idCell, out var id))
            {
                Log($"{file} record {record + 1}: text id \"{idCell}\" is not a whole number; skipped");
                continue;
            }
            if (!texts.TryAdd(id, Cell(table, record, 1).Replace("\\n", "\n")))
            {
                Log($"{file} record {record + 1}: text id {id} repeats an earlier record; the first one stays");
            }
        }
        return texts;
    }

    /// <summary>The directory of a language's text files. One that could leave the data
    /// directory (rooted, or with a ".." step) counts as none.</summary>
    private static string TextDirectory(string code)
    {
        var directory = languageDirectory(code);
        if (directory.Length > 0 && (Path.IsPathRooted(directory) || directory.Replace('\\', '/').Split('/').Contains("..")))
        {
            Log($"localization_language.txt: directory \"{directory}\" of \"{code}\" leaves the data directory; ignored");
            return "";
        }
        return directory;
    }

    // Tables narrower than a catalogue read as empty cells rather than reading into the next record.
    private static string Cell(TableUtil table, int record, int column) =>
        column < table.GetFieldsNum() ? table.GetValue(record, column) : "";

    private static void Log(string line) => LogUtil.GetInstance().WriteGame(line);
}
