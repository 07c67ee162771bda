namespace Garrison.Lua;

/// <summary>Collects the native entry points of one class; <see cref="End"/> defines it in Lua.</summary>
public sealed unsafe class ClassBuilder
{
    internal readonly struct Entry(string name, delegate* unmanaged<nint, int> function, int results, int arity = -1)
    {
        public string Name { get; } = name;
        public delegate* unmanaged<nint, int> Function { get; } = function;
        public int Results { get; } = results;
        /// <summary>The exact Lua argument count (self included), or -1 when overloads differ.</summary>
        public int Arity { get; } = arity;
    }

    /// <summary>A member with fast accessors (<see cref="FastAccess"/>) beside its classic getter and setter.</summary>
    internal readonly struct FastEntry(string name, string kind, string fields, void* get, void* set, string? getMethod, string? setMethod)
    {
        public string Name { get; } = name;
        /// <summary>"number", "boolean", or the value type's Lua name ("Vector3", "Color" …).</summary>
        public string Kind { get; } = kind;
        /// <summary>The value type's field names, space-separated ("x y z"); empty for numbers and booleans.</summary>
        public string Fields { get; } = fields;
        public void* Get { get; } = get;
        public void* Set { get; } = set;
        /// <summary>The method that fills a given value instead of making one (GetLocalPosition), or null.</summary>
        public string? GetMethod { get; } = getMethod;
        /// <summary>The method that sets the value from numbers (SetLocalPositionXYZ), or null.</summary>
        public string? SetMethod { get; } = setMethod;
    }

    private readonly ClassRegistry _registry;
    internal string LuaName { get; }
    internal Type Type { get; }
    internal string? BaseLuaName { get; }
    internal List<Entry> Methods { get; } = new();
    internal List<Entry> StaticMethods { get; } = new();
    internal List<Entry> Getters { get; } = new();
    internal List<Entry> Setters { get; } = new();
    internal List<Entry> StaticGetters { get; } = new();
    internal List<Entry> StaticSetters { get; } = new();
    internal List<FastEntry> FastMembers { get; } = new();
    internal delegate* unmanaged<nint, int> Constructor { get; private set; }

    internal ClassBuilder(ClassRegistry registry, string luaName, Type type, string? baseLuaName)
    {
        _registry = registry;
        LuaName = luaName;
        Type = type;
        BaseLuaName = baseLuaName;
    }

    /// <summary>An instance method (self at stack index 1) giving at most <paramref name="results"/> values;
    /// <paramref name="arity"/> is the exact argument count, self included, when every overload takes the same, else -1.</summary>
    public ClassBuilder Method(string name, delegate* unmanaged<nint, int> fn, int results, int arity = -1)
    {
        Methods.Add(new(name, fn, results, arity));
        return this;
    }

    public ClassBuilder StaticMethod(string name, delegate* unmanaged<nint, int> fn, int results, int arity = -1)
    {
        StaticMethods.Add(new(name, fn, results, arity));
        return this;
    }

    /// <summary>A property or field getter (self at 1, one result).</summary>
    public ClassBuilder Getter(string name, delegate* unmanaged<nint, int> fn)
    {
        Getters.Add(new(name, fn, 1));
        return this;
    }

    /// <summary>A property or field setter (self at 1, value at 2).</summary>
    public ClassBuilder Setter(string name, delegate* unmanaged<nint, int> fn)
    {
        Setters.Add(new(name, fn, 0));
        return this;
    }

    public ClassBuilder StaticGetter(string name, delegate* unmanaged<nint, int> fn)
    {
        StaticGetters.Add(new(name, fn, 1));
        return this;
    }

    /// <summary>A static setter (value at 1).</summary>
    public ClassBuilder StaticSetter(string name, delegate* unmanaged<nint, int> fn)
    {
        StaticSetters.Add(new(name, fn, 0));
        return this;
    }

    /// <summary>
    /// Fast accessors of an instance member that also has a classic getter or setter: <paramref name="get"/> is an
    /// <c>int (void* self, double* out)</c> and <paramref name="set"/> an <c>int (void* self, double…)</c> taking one
    /// number per field, both unmanaged cdecl functions returning a <see cref="FastAccess"/> status; either may be null.
    /// </summary>
    public ClassBuilder Fast(string name, string kind, string fields, void* get, void* set, string? getMethod = null, string? setMethod = null)
    {
        FastMembers.Add(new(name, kind, fields, get, set, getMethod, setMethod));
        return this;
    }

    /// <summary>The constructor behind <c>Class(...)</c> and <c>Class.New(...)</c>.</summary>
    public ClassBuilder Ctor(delegate* unmanaged<nint, int> fn)
    {
        Constructor = fn;
        return this;
    }

    public ClassBuilder Describe(Func<object, string> describe)
    {
        _registry.Describer(Type, describe);
        return this;
    }

    public void End() => _registry.Define(this);
}
