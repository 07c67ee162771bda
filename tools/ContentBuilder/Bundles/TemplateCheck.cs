using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>Parses a template or scene as the engine will, reporting a bad one at its file, line and value path.</summary>
public static partial class TemplateCheck
{
    public static ObjectTemplate? Parse(string text, string shownFile, BuildLog log) =>
        Read(shownFile, log, () => ObjectTemplate.Parse(text, shownFile));

    /// <summary>Runs an engine parser of the object-template text format (templates, clips, controllers);
    /// a bad file is its problem at file and line, and null.</summary>
    public static T? Read<T>(string shownFile, BuildLog log, Func<T> parse) where T : class
    {
        try { return parse(); }
        catch (TemplateException e)
        {
            var problem = e.Problem + Hint(e.Problem);
            log.Problem(shownFile, e.Line, e.ValuePath.Length > 0 ? $"{e.ValuePath}: {problem}" : problem);
            return null;
        }
    }

    // the engine's reader says what is wrong; the builder adds what it knows that would put it right
    private static string Hint(string problem)
    {
        const string unknownKind = "unknown component kind \"";
        if (problem.StartsWith(unknownKind, StringComparison.Ordinal) && problem.IndexOf('"', unknownKind.Length) is var end and > 0)
        {
            var kind = problem[unknownKind.Length..end];
            var known = Suggest.Closest(kind, ComponentKinds.Names);
            return known.Length > 0 ? known : " (component kinds are the engine's and the host's component classes by name; see docs/object-templates.md)";
        }
        if (NoField().Match(problem) is { Success: true } m && ComponentKinds.Find(m.Groups[1].Value) is { } type)
        {
            var fields = type.GetProperties().Where(p => p.SetMethod is { IsPublic: true }).Select(p => p.Name)
                .Concat(type.GetFields().Where(f => !f.IsInitOnly && !f.IsLiteral).Select(f => f.Name))
                .Select(n => char.ToLowerInvariant(n[0]) + n[1..]).Distinct().Order(StringComparer.Ordinal).ToList();
            var close = Suggest.Closest(m.Groups[2].Value, fields);
            return close.Length > 0 ? close : $" (it has: {string.Join(", ", fields.Take(16))}{(fields.Count > 16 ? ", …" : "")})";
        }
        return "";
    }

    [System.Text.RegularExpressions.GeneratedRegex("^(\\w+) has no settable field or property \"(\\w+)\"")]
    private static partial System.Text.RegularExpressions.Regex NoField();

    /// <summary>Checks every asset reference against the catalog and records cross-bundle dependencies.</summary>
    public static void CheckReferences(IEnumerable<TemplateUses> files, AssetCatalog catalog, BuildLog log)
    {
        foreach (var f in files)
            foreach (var use in f.Uses)
            {
                var (bundle, asset) = (use.Reference.Bundle, use.Reference.Name);
                if (catalog.Check(bundle, asset, use.Type) is { } wrong)
                    log.Problem(f.File, use.Line, $"{use.ValuePath}: {use.Reference}: {wrong}");
                else
                    f.Owner?.DependsOn(bundle);
            }
    }
}
