namespace Garrison.Engine;

/// <summary>The originals of a copied object tree and their copies, for components that finish their
/// own copy in <see cref="Component.OnCopied"/>.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of an object or component of the copied tree; anything else as it is.</summary>
    public T? Map<T>(T? original) where T : class =>
        original is not null && _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    public bool IsInCopiedTree(object original) => _copies.ContainsKey(original);
}
