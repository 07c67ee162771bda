using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>
/// A text buffer of fixed capacity whose content is one text object, changed in place and never
/// reallocated, so a label can show changing numbers without creating a new text each time.
/// </summary>
/// <remarks>
/// The text object is written through a pinned pointer. That is sound only because this class made it
/// and never hands out a copy: whoever holds <see cref="content"/> sees it change with the next write.
/// </remarks>
[ScriptVisible]
public sealed unsafe class ConstMemoryString
{
    private readonly string _text;
    private readonly char[] _digits = new char[11];
    private int _length;

    public ConstMemoryString(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Capacity = capacity;
        // A fresh object of its own: the runtime shares the empty text, never a text made this way.
        _text = capacity == 0 ? "" : new string(' ', capacity);
    }

    public int Capacity { get; }

    /// <summary>The number of characters written since the last <see cref="Clear"/>.</summary>
    public int Length => _length;

    /// <summary>The empty text when nothing is written; otherwise the one text object, padded with spaces to the capacity.</summary>
    public string content
    {
        get
        {
            if (_length == 0) return "";
            fixed (char* p = _text)
                new Span<char>(p + _length, Capacity - _length).Fill(' ');
            return _text;
        }
    }

    public void Clear() => _length = 0;

    public void Append(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        Write(value);
    }

    /// <summary>Appends the decimal digits of the value, with "-" before negative values, without creating a text.</summary>
    public void Append(int value)
    {
        var i = _digits.Length;
        // Work on the negative side so that int.MinValue needs no special case.
        var n = value < 0 ? value : -value;
        do
        {
            _digits[--i] = (char)('0' - n % 10);
            n /= 10;
        } while (n != 0);
        if (value < 0) _digits[--i] = '-';
        Write(_digits.AsSpan(i));
    }

    public void Set(string? value)
    {
        Clear();
        Append(value);
    }

    public void Set(int value)
    {
        Clear();
        Append(value);
    }

    private void Write(ReadOnlySpan<char> chars)
    {
        if (chars.Length > Capacity - _length)
            throw new ArgumentOutOfRangeException(null,
                $"ConstMemoryString: appending {chars.Length} characters to {_length} exceeds the capacity {Capacity}");
        fixed (char* p = _text)
            chars.CopyTo(new Span<char>(p + _length, Capacity - _length));
        _length += chars.Length;
    }
}
