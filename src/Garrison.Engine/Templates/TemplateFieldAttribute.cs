namespace Garrison.Engine;

/// <summary>Lets object templates set a non-public field or property of a component.
/// Public fields and public settable properties need no mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute;
