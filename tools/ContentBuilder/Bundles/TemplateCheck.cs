using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>Parses a template or scene as the engine will, reporting a bad one at its file, line and value path.</summary>
public static class TemplateCheck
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
            log.Problem(shownFile, e.Line, e.ValuePath.Length > 0 ? $"{e.ValuePath}: {e.Problem}" : e.Problem);
            return null;
        }
    }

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
