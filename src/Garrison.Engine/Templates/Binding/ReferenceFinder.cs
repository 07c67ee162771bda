/*
 * Resolves written references against the parsed node tree, before any scene object exists.
 * ValueBinder calls Object first to walk the path to a node, then Component when the reference
 * also names a component kind. Both return nodes, which the bound values later use as keys into a
 * BuildContext to get that copy's own objects. A failed lookup throws a TemplateException carrying
 * the reference's line and the path of the value being bound.
 */
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Templates.Binding;

/// <summary>Finds the object or component a reference names, by path from a root object of the same file.</summary>
internal sealed class ReferenceFinder(string fileName, IReadOnlyList<ObjectNode> roots)
{
    public ObjectNode Object(ReferenceSyntax r, string path)
    {
        // Empty segments are dropped, so A//B equals A/B; a path with no segments skips the loop
        // and fails at the end.
        var parts = r.ObjectPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        IReadOnlyList<ObjectNode> level = roots;
        ObjectNode? found = null;
        var walked = "";
        foreach (var part in parts)
        {
            walked = walked.Length == 0 ? part : $"{walked}/{part}";
            // Two matches are enough to prove ambiguity. Names compare with exact case, and a
            // duplicate name matters only when a reference passes through it.
            var matches = level.Where(o => o.Name == part).Take(2).ToArray();
            if (matches.Length == 0) throw Error(r, path, $"no object at {walked}" + (found is null ? "" : $" ({found.Path} has {Children(found)})"));
            if (matches.Length > 1) throw Error(r, path, $"{walked} is ambiguous: two objects there have that name");
            found = matches[0];
            level = found.Children;
        }
        return found ?? throw Error(r, path, "a reference needs a path: @Root/Child");
    }

    /// <summary>
    /// Needs a reference whose Kind is set. Index counts from zero among the object's components of
    /// that kind, derived types included: with two matches, index 1 gives the second and index 2
    /// fails with "has only 2".
    /// </summary>
    public ComponentNode Component(ReferenceSyntax r, ObjectNode obj, string path)
    {
        var kind = ComponentKinds.Find(r.Kind!) ?? throw Error(r, path, $"unknown component kind \"{r.Kind}\"");
        var matches = obj.Components.Where(c => kind.IsAssignableFrom(c.Type)).ToArray();
        if (r.Index < matches.Length) return matches[r.Index];
        throw Error(r, path, matches.Length == 0 ? $"{obj.Path} has no {r.Kind}" : $"{obj.Path} has only {matches.Length} {r.Kind}");
    }

    private static string Children(ObjectNode o) =>
        o.Children.Count == 0 ? "no children" : "children " + string.Join(", ", o.Children.Select(c => c.Name));

    private TemplateException Error(ReferenceSyntax r, string path, string problem) => new(fileName, r.Line, path, problem);
}
