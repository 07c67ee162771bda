using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>One asset a bundle folder makes: its name and kind, the source file and line it comes from,
/// and how to make its payload (only called when the bundle is written).</summary>
public sealed record SourceAsset(string Name, AssetKind Kind, string File, int Line, Func<byte[]> Payload);
