using System.Globalization;
using System.Text;
using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Data;

/// <summary>
/// One tab-separated table read whole into a flat list of cells: a header line of column names,
/// then records of tab-separated fields, with "#" comment records and an empty first field ending the table.
/// </summary>
[ScriptVisible]
public sealed class TableUtil
{
    // Declared so that scripts can make one: the binding sees declared constructors only.
    public TableUtil() { }

    /// <summary>Number of records stored.</summary>
    public int mRecordsNum { get; private set; }

    /// <summary>The field count: the number of header columns.</summary>
    public int mFieldsNum { get; private set; }

    /// <summary>Every stored cell, record after record, field count cells per record.</summary>
    public List<string> mDataBuf { get; private set; } = [];

    /// <summary>The header's column names.</summary>
    public string[] mColumns { get; private set; } = [];

    /// <summary>The name given to the last open call.</summary>
    public string mFileName { get; private set; } = "";

    /// <summary>Reads the local copy of the data file, else the packaged one; false when both are missing.</summary>
    public bool OpenFromData(string fileName)
    {
        mFileName = fileName;
        var bytes = FileUtil.GetInstance().ReadDataFile(fileName);
        return bytes is not null && OpenFromMemory(bytes);
    }

    /// <summary>Reads the table file at the full path <paramref name="fileName"/>; false when it is missing.</summary>
    public bool OpenFromTXT(string fileName)
    {
        mFileName = fileName;
        var bytes = FileUtil.GetInstance().GetDataFromFile(fileName);
        return bytes is not null && OpenFromMemory(bytes);
    }

    /// <summary>
    /// Parses a table, unscrambling the bytes in place first when they carry the marker.
    /// False when the text has no non-empty line. The table read replaces any table held before.
    /// </summary>
    public bool OpenFromMemory(byte[]? bytes)
    {
        if (bytes is null) return false;
        var parsed = TableParser.Parse(TextDecoding.WithoutPreamble(ScrambledFile.Content(bytes)));
        if (parsed is null) return false;
        (mColumns, mDataBuf, mRecordsNum) = parsed.Value;
        mFieldsNum = mColumns.Length;
        return true;
    }

    /// <summary>
    /// The cell at flat index recordLine × field count + columNum. Only the flat index is checked,
    /// so a column past the last one reads into the next record.
    /// </summary>
    public string GetValue(int recordLine, int columNum)
    {
        var index = (long)recordLine * mFieldsNum + columNum;
        if (index < 0 || index >= mDataBuf.Count)
            throw new ArgumentOutOfRangeException(null,
                string.Format(CultureInfo.InvariantCulture, "Invalid search request : recordLine:{0} columNum:{1}", recordLine, columNum));
        return mDataBuf[(int)index];
    }

    public string GetColumn(int columnNum)
    {
        if ((uint)columnNum >= (uint)mColumns.Length)
            throw new ArgumentOutOfRangeException(null,
                string.Format(CultureInfo.InvariantCulture, "Invalid column request : columnNum:{0} of {1} columns", columnNum, mColumns.Length));
        return mColumns[columnNum];
    }

    public int GetRecordsNum() => mRecordsNum;

    public int GetFieldsNum() => mFieldsNum;
}
