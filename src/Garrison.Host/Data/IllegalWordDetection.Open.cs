using Garrison.Host.Core;

namespace Garrison.Host.Data;

public sealed partial class IllegalWordDetection
{
    /// <summary>The full-width comma that separates the words of a word list.</summary>
    public const char WordSeparator = '\uFF0C';

    /// <summary>Loads a word list by the data rule (local copy, then packaged); false when it is missing.</summary>
    public bool OpenFromData(string fileName)
    {
        var bytes = FileUtil.GetInstance().ReadDataFile(fileName);
        return bytes is not null && OpenFromMemory(bytes);
    }

    /// <summary>Loads a word list from its bytes, scrambled or not. Words are not trimmed.</summary>
    public bool OpenFromMemory(byte[]? bytes)
    {
        if (bytes is null)
        {
            return true;
        }
        // Without the line feeds unscrambling leaves: on the last word they would keep it from ever matching.
        Init(TextDecoding.DecodeUtf8(ScrambledFile.Content(bytes)).Split(WordSeparator));
        return true;
    }
}
