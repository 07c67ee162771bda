/*
 * Finds manifest resources of this assembly by exact name or prefix and reads them whole into byte
 * arrays.
 */
namespace Garrison.Lua;

/// <summary>The Lua sources compiled into this assembly.</summary>
internal static class EmbeddedScripts
{
    public static byte[] Read(string name)
    {
        using var s = typeof(EmbeddedScripts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("missing embedded script " + name);
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Sorted ordinally, so the order is the same under any culture.
    /// </summary>
    public static IEnumerable<string> Names(string prefix) =>
        typeof(EmbeddedScripts).Assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);
}
