/*
 * Registers a native callback under a dotted module scope and as a global, then checks its result
 * and its failure from a script. Half reads its argument from the Lua stack, pushes the result and
 * returns the number of results.
 */
using System.Runtime.InteropServices;

namespace Garrison.Lua.Tests;

public sealed unsafe class HostFunctionTests : LuaFixture
{
    [UnmanagedCallersOnly]
    private static int Half(nint L)
    {
        try
        {
            int bad = 0;
            double x = LuaStack.Number(L, 1, ref bad);
            if (bad != 0)
                throw new LuaArgumentException("half: expects a number");
            LuaStack.Push(L, x / 2);
            // An exception must not leave an UnmanagedCallersOnly method, so LuaStack.Fail turns
            // it into the error that pcall sees.
            return 1;
        }
        catch (Exception e) { return LuaStack.Fail(L, e); }
    }

    [Fact]
    public void Host_functions_register_in_module_scopes_and_their_failures_raise()
    {
        Lua.RegisterFunction("tools.math", "half", &Half, 1);
        Lua.RegisterFunction(null, "half", &Half, 1);
        Run("""
            assert(tools.math.half(9) == 4.5 and half(1) == 0.5)
            local ok, e = pcall(half, {})
            assert(not ok and e:find("half: expects a number"), e)
            """);
    }
}
