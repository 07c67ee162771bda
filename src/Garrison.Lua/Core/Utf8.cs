/*
 * Converts between .NET strings or bytes and values on a Lua stack, always passing explicit
 * lengths on the stack side, so embedded zero bytes survive both ways. The Push overloads place
 * one new string on top; Read and ReadBytes check the slot's type first, then copy out of Lua's
 * memory, so their results outlive the slot. Z is the exception to explicit lengths: it builds
 * zero-terminated bytes for native calls that take C strings.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Garrison.Lua.Native;

namespace Garrison.Lua;

/// <summary>Moves text between the host and the Lua stack as UTF-8 without intermediate copies.</summary>
internal static unsafe class Utf8
{
    /// <summary>
    /// Largest worst-case encoding, in bytes, that Push builds on the thread's stack instead of in
    /// a heap array.
    /// </summary>
    private const int StackLimit = 512;

    public static void Push(nint L, string s)
    {
        // The worst case is (length + 1) * 3 bytes, so no counting pass over the text is needed:
        // 169 chars give 510 and stay on the stack, 170 give 513 and take the heap path, even if
        // the text is plain ASCII.
        int max = Encoding.UTF8.GetMaxByteCount(s.Length);
        if (max <= StackLimit)
        {
            byte* buf = stackalloc byte[max];
            fixed (char* c = s)
            {
                int n = Encoding.UTF8.GetBytes(c, s.Length, buf, max);
                // Lua copies the bytes into its own string, so the buffer may vanish when this
                // method returns. Only the n bytes written are passed, not max.
                LuaApi.lua_pushlstring(L, buf, (nuint)n);
            }
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(s);
        fixed (byte* p = bytes)
            LuaApi.lua_pushlstring(L, p, (nuint)bytes.Length);
    }

    /// <summary>
    /// Pushes the bytes as they are, with no check that they form valid UTF-8, so binary data
    /// passes through unchanged.
    /// </summary>
    public static void Push(nint L, ReadOnlySpan<byte> s)
    {
        fixed (byte* p = s)
            LuaApi.lua_pushlstring(L, p, (nuint)s.Length);
    }

    /// <summary>The string at <paramref name="idx"/> (numbers converted); null for anything else.</summary>
    public static string? Read(nint L, int idx)
    {
        // The type is tested first because lua_tolstring turns a number in the slot into a string
        // in place. Callers see that change too, which matters for a key during lua_next.
        int t = LuaApi.lua_type(L, idx);
        if (t != LuaApi.LUA_TSTRING && t != LuaApi.LUA_TNUMBER)
            return null;
        var p = LuaApi.lua_tolstring(L, idx, out var len);
        // Decoding copies the text while the value is still on the stack and Lua's pointer is
        // valid. Byte sequences that are not valid UTF-8 come out as replacement characters;
        // ReadBytes keeps them.
        return p == null ? null : Encoding.UTF8.GetString(p, (int)len);
    }

    /// <summary>
    /// The raw bytes of a string or number at idx, undecoded, in a new array; null for any other
    /// type. A number yields its text form, and an empty string an empty array rather than null.
    /// </summary>
    public static byte[]? ReadBytes(nint L, int idx)
    {
        int t = LuaApi.lua_type(L, idx);
        if (t != LuaApi.LUA_TSTRING && t != LuaApi.LUA_TNUMBER)
            return null;
        var p = LuaApi.lua_tolstring(L, idx, out var len);
        return p == null ? null : new ReadOnlySpan<byte>(p, (int)len).ToArray();
    }

    /// <summary>
    /// Zero-terminated UTF-8, for native parameters that carry no length: "ab" gives 61 62 00. Each
    /// call allocates a new array, which the caller must pin while native code reads it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte[] Z(string s) => Encoding.UTF8.GetBytes(s + "\0");
}
