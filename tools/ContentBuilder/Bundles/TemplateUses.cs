using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>The asset references of one template or scene file, and the bundle that holds the template
/// (none for a scene): a reference from a bundle's template to another bundle makes a dependency.</summary>
public sealed record TemplateUses(string File, SourceBundle? Owner, IReadOnlyList<AssetUse> Uses);
