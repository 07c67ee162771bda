namespace Garrison.Engine;

/// <summary>The named layers world renderers sort into, bottom to top: a renderer on a higher layer
/// draws over every renderer of a lower one, whatever their sorting orders. "Default" always exists.</summary>
[ScriptVisible]
public static class SortingLayers
{
    public const string Default = "Default";

    private static string[] _names = [Default];
    private static Dictionary<string, int> _ranks = new(StringComparer.Ordinal) { [Default] = 0 };

    /// <summary>Bumped by <see cref="Define"/>, so renderers look their rank up again.</summary>
    internal static int Version { get; private set; }

    /// <summary>The layers, bottom first.</summary>
    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layers with <paramref name="bottomToTop"/>; "Default" goes at the bottom when
    /// the list leaves it out. Names must be distinct and not empty.</summary>
    public static void Define(string[] bottomToTop)
    {
        ArgumentNullException.ThrowIfNull(bottomToTop);
        var names = bottomToTop.Contains(Default) ? bottomToTop : [Default, .. bottomToTop];
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrEmpty(n)) throw new ArgumentException("a sorting layer needs a name", nameof(bottomToTop));
            if (!ranks.TryAdd(n, ranks.Count)) throw new ArgumentException($"sorting layer \"{n}\" is named twice", nameof(bottomToTop));
        }
        (_names, _ranks) = ([.. names], ranks);
        Version++;
    }

    /// <summary>The position of a layer from the bottom (0), or −1 when there is no such layer.</summary>
    public static int RankOf(string name) => _ranks.TryGetValue(name, out var r) ? r : -1;
}
