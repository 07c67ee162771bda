/*
 * Answers platform calls with C# delegates kept in a table of classes by name. Opening a class,
 * making an object or asking for the activity gives a Handle, which pairs a class with a state. A
 * call on it looks the method up by name and runs its delegate through Run, which turns exceptions
 * into BridgeException. Each Handle adds one to the bridge's open count until it is disposed, and
 * that includes handles returned as call results.
 */
using System.Threading;

namespace Garrison.Engine;

/// <summary>
/// A bridge whose classes are written in C#, for platforms where the game's own classes stand in for the
/// phone's: each class is a <see cref="DesktopClass"/> defined under the name the game opens it by.
/// </summary>
public sealed class DesktopBridge : IPlatformBridge
{
    /// <summary>
    /// Also serves as its own lock; names match by case.
    /// </summary>
    private readonly Dictionary<string, DesktopClass> _classes = new(StringComparer.Ordinal);
    private DesktopInstance? _activity;
    private int _open;

    /// <summary>Handles opened and not yet released.</summary>
    public int OpenHandles => Volatile.Read(ref _open);

    /// <summary>
    /// A second definition under the same name replaces the first, but open handles keep the class
    /// they were made with.
    /// </summary>
    public void Define(DesktopClass definition)
    {
        lock (_classes) _classes[definition.Name] = definition;
    }

    /// <summary>
    /// Looks only in the table, so a name that only Resolve can supply gives false.
    /// </summary>
    public bool Defines(string className)
    {
        lock (_classes) return _classes.ContainsKey(className);
    }

    /// <summary>Asked for a class name no definition has: a class whose name depends on settings read later.</summary>
    public Func<string, DesktopClass?>? Resolve { get; set; }

    /// <summary>The object <see cref="CurrentActivity"/> answers with.</summary>
    public void SetActivity(DesktopInstance activity) => _activity = activity;

    /// <summary>
    /// The null state marks a class handle, on which instance calls throw.
    /// </summary>
    public IBridgeClass OpenClass(string className) => new Handle(this, Find(className), null);

    public IBridgeObject NewObject(string className, params object?[] args)
    {
        var c = Find(className);
        if (c.Make is null) throw new BridgeException($"class {className} has no constructor");
        PlatformBridge.CheckArguments(className + ".<init>", args);
        // The constructor delegate runs before the Handle exists, so a failure leaves the open
        // count unchanged.
        return new Handle(this, c, Run(className + ".<init>", () => c.Make(args)));
    }

    public IBridgeObject CurrentActivity() =>
        _activity is { } a ? new Handle(this, a.Class, a.State) : throw new BridgeException("there is no current activity");

    private DesktopClass Find(string className)
    {
        lock (_classes)
            if (_classes.TryGetValue(className, out var c)) return c;
        // Runs outside the lock, and the answer is not stored, so Resolve is asked again at the
        // next lookup.
        return Resolve?.Invoke(className) ?? throw new BridgeException($"class not found: {className}");
    }

    private static T Run<T>(string what, Func<T> body)
    {
        // A BridgeException passes through unchanged, so a nested bridge call keeps its own
        // message.
        try { return body(); }
        catch (BridgeException) { throw; }
        catch (Exception e) { throw new BridgeException($"{what} failed: {e.Message}", e); }
    }

    private sealed class Handle : IBridgeObject
    {
        private readonly DesktopBridge _bridge;
        private readonly DesktopClass _class;
        private readonly object? _state;
        private int _released;

        public Handle(DesktopBridge bridge, DesktopClass c, object? state)
        {
            _bridge = bridge;
            _class = c;
            _state = state;
            Interlocked.Increment(ref bridge._open);
        }

        public string ClassName => _class.Name;

        public void CallStatic(string method, params object?[] args) => Invoke(method, args, isStatic: true);

        public T CallStatic<T>(string method, params object?[] args) => As<T>(method, Invoke(method, args, isStatic: true));

        public void Call(string method, params object?[] args) => Invoke(method, args, isStatic: false);

        public T Call<T>(string method, params object?[] args) => As<T>(method, Invoke(method, args, isStatic: false));

        private object? Invoke(string method, object?[] args, bool isStatic)
        {
            if (Volatile.Read(ref _released) != 0) throw new BridgeException($"{ClassName}.{method}: the handle was released");
            var name = ClassName + "." + method;
            PlatformBridge.CheckArguments(name, args);
            if (isStatic)
            {
                if (!_class.Statics.TryGetValue(method, out var body)) throw new BridgeException($"static method not found: {name}");
                return Run(name, () => body(args));
            }
            if (_state is null) throw new BridgeException($"{name}: a class handle has no instance methods");
            if (!_class.Methods.TryGetValue(method, out var instanceBody)) throw new BridgeException($"method not found: {name}");
            return Run(name, () => instanceBody(_state, args));
        }

        private T As<T>(string method, object? result)
        {
            // A DesktopInstance is not itself an IBridgeObject, so it is wrapped in a new handle
            // that the caller must dispose.
            if (typeof(T) == typeof(IBridgeObject) && result is DesktopInstance i)
                return (T)(object)new Handle(_bridge, i.Class, i.State);
            // Null matches no type, so a method that gives null throws here even when T is string;
            // an int asked for as long throws too.
            if (result is T t) return t;
            throw new BridgeException($"{ClassName}.{method} gave {result?.GetType().Name ?? "nothing"}, not {typeof(T).Name}");
        }

        public void Dispose()
        {
            // Exchange returns the old value, so only the first Dispose counts: with two handles
            // open, disposing one twice leaves 1.
            if (Interlocked.Exchange(ref _released, 1) == 0) Interlocked.Decrement(ref _bridge._open);
        }
    }
}
