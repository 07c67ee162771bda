using Garrison.Engine;
using Garrison.Host.Data;

namespace Garrison.Host.Audio;

/// <summary>
/// Reads "audio.txt", the tab table of the game's sounds: column 0 the sound id, 1 the channel (1 to 4), 2 the
/// resource key of the clip, 4 "1" when plays overlap (column 3 is not read). A row the game cannot use is
/// left out with one console line; a repeated id ends the reading there.
/// </summary>
public static class AudioTable
{
    public const string FileName = "audio.txt";

    /// <summary>The sounds of the data file; none when it is missing.</summary>
    public static Dictionary<int, AudioConfig> Open()
    {
        var table = new TableUtil();
        return table.OpenFromData(FileName) ? Read(table) : [];
    }

    /// <summary>The sounds of a parsed table.</summary>
    public static Dictionary<int, AudioConfig> Read(TableUtil table)
    {
        var configs = new Dictionary<int, AudioConfig>();
        var f = table.mFieldsNum;
        string Cell(int row, int col) => col < f ? table.mDataBuf[row * f + col] : "";
        for (var r = 0; r < table.mRecordsNum; r++)
        {
            var record = $"{FileName}: record {r + 1}";
            if (!int.TryParse(Cell(r, 0), out var id))
            {
                Device.Log($"{record}: the sound id \"{Cell(r, 0)}\" is not a whole number; the row is left out");
                continue;
            }
            if (!int.TryParse(Cell(r, 1), out var channel) || !Enum.IsDefined((AudioType)channel))
            {
                Device.Log($"{record}: sound {id} has the channel \"{Cell(r, 1)}\", not one of 1 (UI), 2 (BGM), 3 (EFFECT), 4 (EVENT); the row is left out");
                continue;
            }
            if (!configs.TryAdd(id, new AudioConfig((AudioType)channel, Cell(r, 2), Cell(r, 4) == "1")))
            {
                Device.Log($"{record}: sound {id} appears twice; this and the later rows are not read");
                break;
            }
        }
        return configs;
    }
}
