using System.Text;
using BenchmarkDotNet.Attributes;
using Garrison.Host.Data;
using nietras.SeparatedValues;

namespace Garrison.Bench.Data;

/// <summary>
/// Reading a 20 MB, 200,000-record tab table into string cells: TableUtil beside Sep reading the same
/// bytes and turning every cell into a string kept in a list, as TableUtil keeps its cells.
/// </summary>
[MemoryDiagnoser]
public class TableReadBench
{
    private const int Records = 200_000;
    private byte[] _bytes = null!;
    private int _fields;

    [GlobalSetup]
    public void Setup()
    {
        _bytes = MakeTable(Records, out _fields);
        Console.WriteLine($"// table: {_bytes.Length / 1e6:F1} MB, {Records} records, {_fields} fields");
    }

    [Benchmark(Baseline = true)]
    public int Sep_cells_to_strings()
    {
        var cells = new List<string>(Records * _fields);
        using var reader = Sep.New('\t').Reader(o => o with { HasHeader = true, DisableQuotesParsing = true, DisableColCountCheck = true }).From(_bytes);
        foreach (var row in reader)
            for (var i = 0; i < row.ColCount; i++)
                cells.Add(row[i].ToString());
        return cells.Count;
    }

    [Benchmark]
    public int TableUtil_OpenFromMemory()
    {
        var table = new TableUtil();
        table.OpenFromMemory(_bytes);
        return table.mDataBuf.Count;
    }

    /// <summary>A deterministic table of about 100 bytes per record: ids, names (some not Latin), numbers and texts.</summary>
    internal static byte[] MakeTable(int records, out int fields)
    {
        string[] names = ["archer", "knight", "長槍兵", "catapult", "cavalry", "مشاة", "scout", "mage"];
        var rng = new Random(4);
        var sb = new StringBuilder(records * 104);
        sb.Append("id\tname\tlevel\tattack\tdefense\tspeed\tcost\ticon\tdesc\n");
        fields = 9;
        for (var i = 0; i < records; i++)
        {
            sb.Append(100000 + i).Append('\t')
              .Append(names[i % names.Length]).Append('\t')
              .Append(rng.Next(1, 60)).Append('\t')
              .Append(rng.Next(10, 5000)).Append('\t')
              .Append(rng.Next(10, 5000)).Append('\t')
              .Append(rng.NextDouble().ToString("F3", System.Globalization.CultureInfo.InvariantCulture)).Append('\t')
              .Append(rng.Next(100, 99999)).Append('\t')
              .Append("ui_icon_").Append(i % 300).Append('\t')
              .Append("unit description text ").Append(i % 977).Append("\r\n");
        }
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}
