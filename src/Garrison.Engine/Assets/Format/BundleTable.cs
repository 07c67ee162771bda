namespace Garrison.Engine.Assets.Format;

/// <summary>The table of a bundle file, as read and checked: its name, dependencies and asset entries.</summary>
internal sealed class BundleTable(string name, string[] dependencies, BundleEntry[] entries, long dataStart)
{
    public string Name { get; } = name;
    public string[] Dependencies { get; } = dependencies;
    public BundleEntry[] Entries { get; } = entries;

    /// <summary>File offset of the data region, where entry offsets start from.</summary>
    public long DataStart { get; } = dataStart;
}
