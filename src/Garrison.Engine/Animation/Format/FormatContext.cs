using System.Globalization;
using Garrison.Engine.Templates.Binding;
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Animation.Format;

/// <summary>What the clip and controller readers share: the file name for errors, and values read
/// through the object-template value binder, so every value is written as a template would write it.</summary>
internal sealed class FormatContext
{
    private readonly ValueBinder _binder;

    public FormatContext(string fileName)
    {
        FileName = fileName;
        _binder = new ValueBinder(fileName, new ReferenceFinder(fileName, []), Assets);
    }

    public string FileName { get; }

    /// <summary>Every asset the file names, in file order.</summary>
    public List<AssetValue> Assets { get; } = [];

    public TemplateException Error(int line, string problem) => new(FileName, line, "", problem);

    /// <summary>The value of a "name = value" line as a <typeparamref name="T"/>.</summary>
    public T Value<T>(Block b) =>
        Bind(Required(b), typeof(T), b.Keyword) is T value ? value : throw Error(b.Line, $"{b.Keyword}: expected {ValueBinder.TypeName(typeof(T))}, found {b.Value!.Text}");

    public object? Bind(ValueSyntax v, Type type, string path)
    {
        var bound = _binder.Bind(v, type, path);
        if (bound is AssetValue a) return a;
        if (bound is not ConstantValue c) throw new TemplateException(FileName, v.Line, path, $"expected a plain value, found {v.Text}");
        return c.Value;
    }

    public ValueSyntax Required(Block b) =>
        b.Value ?? throw Error(b.Line, $"\"{b.Keyword}\" needs a value: {b.Keyword} = …");

    /// <summary>Checks that a block has exactly <paramref name="count"/> words (its keyword included).</summary>
    public void Words(Block b, int count, string shape)
    {
        if (b.Words.Count != count) throw Error(b.Line, $"expected \"{shape}\"");
    }

    public void NoChildren(Block b)
    {
        if (b.Children.Count > 0) throw Error(b.Children[0].Line, $"nothing can be indented under \"{b.Keyword}\"");
    }

    public void NoValue(Block b)
    {
        if (b.Value is not null) throw Error(b.Line, $"\"{string.Join(' ', b.Words)}\" takes no '= value'");
    }

    /// <summary>A word that must be a finite number (a time, a threshold).</summary>
    public float Number(Block b, string word, string what)
    {
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw Error(b.Line, $"{what} must be a number, not \"{word}\"");
    }

    /// <summary>A value that must be a finite number of at least <paramref name="min"/>.</summary>
    public float NumberAtLeast(Block b, float min)
    {
        var f = Value<float>(b);
        return f >= min ? f : throw Error(b.Line, $"{b.Keyword} must be {min.ToString(CultureInfo.InvariantCulture)} or more, not {f.ToString(CultureInfo.InvariantCulture)}");
    }

    public static bool IsName(string word) =>
        word.Length > 0 && (char.IsLetter(word[0]) || word[0] == '_') && word.All(c => char.IsLetterOrDigit(c) || c == '_');
}
