namespace Garrison.Host.UI;

/// <summary>
/// One parse of rich-text markup into buffers the label keeps between texts: the parsed characters (the text
/// with "&lt;r&gt;" turned into line breaks and one line break appended), the tag mask, where each tag's last
/// captured group lies, and the assets the text names. Nothing here is allocated again once the buffers are
/// large enough.
/// </summary>
internal sealed class RichTextMarkup
{
    public char[] Chars = new char[64];
    public int Length;
    public int[] Mask = new int[64];
    public int[] ParamStart = new int[64];
    public int[] ParamLength = new int[64];

    /// <summary>Asset kind of each asset tag start (10000 picture emote, 10100 animated emote, 10200 picture, 10300 icon), by mask index.</summary>
    public readonly List<(int Start, int Kind)> Assets = [];

    /// <summary>A tag of 100 characters or more was left as text: its length would not fit its mask entry.</summary>
    public bool DroppedLongTag;

    public void Reset(int capacity)
    {
        if (Chars.Length < capacity)
        {
            int size = Math.Max(capacity, Chars.Length * 2);
            Chars = new char[size];
            Mask = new int[size];
            ParamStart = new int[size];
            ParamLength = new int[size];
        }
        Length = 0;
        Assets.Clear();
        DroppedLongTag = false;
    }

    public ReadOnlySpan<char> Param(int start) => Chars.AsSpan(ParamStart[start], ParamLength[start]);

    public string ParamText(int start) => new(Chars, ParamStart[start], ParamLength[start]);

    public string Text => new(Chars, 0, Length);
}
