namespace Garrison.Engine;

/// <summary>One object of a template as its file describes it: the path from its root object, the line it starts
/// on and the kinds of its components in file order.</summary>
public sealed record TemplateObject(string Path, int Line, IReadOnlyList<Type> Components)
{
    /// <summary>The name of the root object it belongs to.</summary>
    public string Root => Path.Split('/')[0];
}

/// <summary>One reference of a template to an object or component of the same file: the type of the field it
/// sets, the object holding that field, the object it names, and where it stands.</summary>
public sealed record ReferenceUse(Type FieldType, string HolderPath, string TargetPath, int Line, string ValuePath)
{
    public string HolderRoot => HolderPath.Split('/')[0];
    public string TargetRoot => TargetPath.Split('/')[0];
}
