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
        ReadOnlySpan<byte> content = bytes;
        if (ScrambledFile.UnscrambleInPlace(bytes))
        {
            // Unscrambling leaves two line feeds where the marker was; on the last word they
            // would keep it from ever matching, so they are not part of the list.
            content = content[..^2];
        }
        Init(TextDecoding.DecodeUtf8(content).Split(WordSeparator));
        return true;
    }
}
