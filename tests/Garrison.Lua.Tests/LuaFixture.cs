namespace Garrison.Lua.Tests;

/// <summary>A fresh state per test that records reported errors instead of printing them.</summary>
public abstract class LuaFixture : IDisposable
{
    protected readonly LuaState Lua;
    protected readonly List<string> Errors = new();
    protected readonly List<string> Console = new();

    protected LuaFixture()
    {
        Lua = new LuaState { ErrorSink = Errors.Add, ConsoleSink = Console.Add };
        Lua.RunBindingScripts();
    }

    /// <summary>Runs a chunk that must succeed.</summary>
    protected void Run(string code)
    {
        bool ok = Lua.DoString(code, "test");
        Assert.True(ok, string.Join("\n", Errors));
    }

    protected object? Eval(string expression) => Lua.Evaluate(expression);

    public virtual void Dispose() => Lua.Dispose();
}
