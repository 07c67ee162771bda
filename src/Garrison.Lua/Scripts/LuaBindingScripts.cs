namespace Garrison.Lua;

/// <summary>Where the binding layer's own scripts live under the Lua script directories.</summary>
public static class LuaBindingScripts
{
    /// <summary>The binding subdirectory, ending in "/".</summary>
    public const string Subdirectory = "garrison/";

    /// <summary>The script files of the binding subdirectory, in the order they run.</summary>
    public static IReadOnlyList<string> Files { get; } =
        EmbeddedScripts.Names(Subdirectory).Select(n => n[Subdirectory.Length..]).ToArray();

    /// <summary>Reads the built-in copy of one binding script (for the content builder).</summary>
    public static byte[] Read(string file) => EmbeddedScripts.Read(Subdirectory + file);
}
