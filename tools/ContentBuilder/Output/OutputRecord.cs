namespace Garrison.ContentBuilder;

/// <summary>What the builder remembers of one release file: what it was made from, and what it holds.</summary>
public sealed record OutputRecord(string Path, string Fingerprint, string Md5, long Size, long WriteTicks);
