using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>Turns the bundles' direct dependencies into the manifest: names in order, and for each bundle
/// all of its dependencies, dependencies of a dependency first. A cycle is a problem of the source.</summary>
public static class ManifestPlanner
{
    public static BundleManifest? Plan(IReadOnlyList<SourceBundle> bundles, BuildContext ctx)
    {
        var byName = bundles.ToDictionary(b => b.Name, StringComparer.Ordinal);
        var all = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var ok = true;
        foreach (var b in bundles)
        {
            var order = new List<string>();
            if (!Visit(b.Name, [], order)) ok = false;
            order.Remove(b.Name);
            all[b.Name] = [.. order];
        }
        if (!ok) return null;
        return new BundleManifest([.. bundles.Select(b => b.Name)], all, bundles.Where(b => b.Name.Contains('.')).Select(b => b.Name));

        bool Visit(string name, List<string> path, List<string> order)
        {
            if (path.Contains(name))
            {
                var cycle = string.Join(" -> ", path.SkipWhile(p => p != name).Append(name));
                ctx.Log.Problem(ctx.Shown(byName[path[^1]].Folder), 0, $"bundles depend on each other in a circle: {cycle}; move what they share into a bundle of its own");
                return false;
            }
            if (order.Contains(name)) return true;
            path.Add(name);
            var fine = true;
            foreach (var d in byName[name].Dependencies)
                fine &= Visit(d, path, order);
            path.RemoveAt(path.Count - 1);
            order.Add(name);
            return fine;
        }
    }
}
