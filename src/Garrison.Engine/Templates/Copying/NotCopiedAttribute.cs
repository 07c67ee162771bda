namespace Garrison.Engine;

/// <summary>A component field that a copy of a live object does not take from the original: it keeps
/// the value the copy's own constructor gave it (caches, per-instance runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
