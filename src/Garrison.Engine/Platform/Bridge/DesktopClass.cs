namespace Garrison.Engine;

/// <summary>
/// A class a <see cref="DesktopBridge"/> answers for: its static methods, its instance methods (given the
/// object's own state) and a constructor, each a function of the call's arguments. A method's result is null
/// (nothing), a string, an int, a bool or a <see cref="DesktopInstance"/>.
/// </summary>
public sealed class DesktopClass(string name)
{
    internal readonly Dictionary<string, Func<object?[], object?>> Statics = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Func<object, object?[], object?>> Methods = new(StringComparer.Ordinal);
    internal Func<object?[], object>? Make;

    public string Name { get; } = name;

    public DesktopClass Static(string method, Func<object?[], object?> body)
    {
        Statics[method] = body;
        return this;
    }

    public DesktopClass Method(string method, Func<object, object?[], object?> body)
    {
        Methods[method] = body;
        return this;
    }

    /// <summary>What a new object holds, made from the constructor's arguments.</summary>
    public DesktopClass Constructor(Func<object?[], object> make)
    {
        Make = make;
        return this;
    }

    /// <summary>An object of this class holding <paramref name="state"/>, to give back from a method.</summary>
    public DesktopInstance Of(object state) => new(this, state);
}

/// <summary>An object of a <see cref="DesktopClass"/>: the class and the object's state.</summary>
public sealed record DesktopInstance(DesktopClass Class, object State);
