using System.Runtime.InteropServices;

namespace Garrison.EndToEnd.Harness;

/// <summary>The process's native environment, which native code (LuaJIT's os.getenv, ALSA) reads; .NET's
/// own setter changes only its managed copy.</summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        if (value is null) _ = UnsetEnv(name);
        else _ = SetEnv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
