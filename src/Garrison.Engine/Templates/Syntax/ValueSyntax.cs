namespace Garrison.Engine.Templates.Syntax;

/// <summary>A value as written in a template, before it meets the type of the field it sets.
/// <see cref="Text"/> is the source text, quoted back in error messages.</summary>
internal abstract record ValueSyntax(int Line, string Text);

internal sealed record NumberSyntax(int Line, string Text) : ValueSyntax(Line, Text);
internal sealed record StringSyntax(int Line, string Text, string Value) : ValueSyntax(Line, Text);
internal sealed record BoolSyntax(int Line, string Text, bool Value) : ValueSyntax(Line, Text);
internal sealed record NullSyntax(int Line, string Text) : ValueSyntax(Line, Text);

/// <summary>A bare word (an enum member), or several joined by '|' (flags).</summary>
internal sealed record WordSyntax(int Line, string Text, IReadOnlyList<string> Words) : ValueSyntax(Line, Text);

/// <summary>'#' and hex digits.</summary>
internal sealed record ColorSyntax(int Line, string Text) : ValueSyntax(Line, Text);

/// <summary>( a, b, … ): vectors, colours and anything built from its constructor.</summary>
internal sealed record TupleSyntax(int Line, string Text, IReadOnlyList<ValueSyntax> Items) : ValueSyntax(Line, Text);

/// <summary>[ a, b, … ]: arrays and lists.</summary>
internal sealed record ListSyntax(int Line, string Text, IReadOnlyList<ValueSyntax> Items) : ValueSyntax(Line, Text);

/// <summary>{ name = value, … }: a plain class or struct set member by member.</summary>
internal sealed record RecordSyntax(int Line, string Text, IReadOnlyList<RecordEntry> Entries) : ValueSyntax(Line, Text);
internal sealed record RecordEntry(int Line, string Name, ValueSyntax Value);

/// <summary>@Root/Child, @Root/Child:Kind or @Root/Child:Kind[1]: an object or component of the same file.</summary>
internal sealed record ReferenceSyntax(int Line, string Text, string ObjectPath, string? Kind, int Index) : ValueSyntax(Line, Text);

/// <summary>asset("bundle", "name").</summary>
internal sealed record AssetSyntax(int Line, string Text, AssetReference Reference) : ValueSyntax(Line, Text);
