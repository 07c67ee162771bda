namespace Garrison.Lua;

/// <summary>
/// The one factory that turns Lua functions into host delegates. The generated registration
/// adds a maker for every delegate type the exposed classes use; common shapes are built in.
/// </summary>
public static class LuaCallables
{
    private static readonly Dictionary<Type, Func<LuaFunction, Delegate>> s_makers = new()
    {
        [typeof(Action)] = f => new Action(() => f.Call()),
        [typeof(Action<string>)] = f => new Action<string>(s => f.Call(s)),
        [typeof(Action<bool>)] = f => new Action<bool>(b => f.Call(b)),
        [typeof(Action<object>)] = f => new Action<object>(o => f.Call(o)),
        [typeof(Action<int>)] = f => new Action<int>(i => f.Call((double)i)),
        [typeof(Action<float>)] = f => new Action<float>(x => f.Call((double)x)),
    };

    public static void Register<T>(Func<LuaFunction, T> maker) where T : Delegate => s_makers[typeof(T)] = maker;

    public static T Create<T>(LuaFunction fn) where T : Delegate => (T)Create(typeof(T), fn);

    public static Delegate Create(Type delegateType, LuaFunction fn)
    {
        if (s_makers.TryGetValue(delegateType, out var make))
            return make(fn);
        throw new LuaArgumentException($"a Lua function cannot become a {delegateType.Name}: the type is used by no exposed member");
    }
}
