using Garrison.Engine.Assets.Format;

namespace Garrison.Engine.Assets.Kinds;

/// <summary>
/// The manifest's payload: the bundle count, then per bundle its name, a flag byte (1: has a variant),
/// and its full dependency list as indices into the bundle list. A name that would leave the release
/// root, a repeated name or an index out of range make the manifest damaged.
/// </summary>
public static class ManifestPayload
{
    public static byte[] Encode(BundleManifest manifest)
    {
        var names = manifest.BundleNames();
        var index = names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);
        var variants = manifest.BundlesWithVariant().ToHashSet(StringComparer.Ordinal);
        var w = new PayloadWriter().Count(names.Length);
        foreach (var n in names)
        {
            var deps = manifest.DependenciesOf(n);
            w.String(n).U8(variants.Contains(n) ? (byte)1 : (byte)0).Count(deps.Length);
            foreach (var d in deps) w.Count(index[d]);
        }
        return w.ToArray();
    }

    internal static object Decode(AssetSource s)
    {
        try { return Read(s.Payload); }
        catch (InvalidDataException e) { throw s.Damaged(e.Message); }
    }

    private static BundleManifest Read(byte[] payload)
    {
        var r = new PayloadReader(payload);
        var count = r.Count("bundle count", 2 + 1 + 4);
        var names = new string[count];
        var depIndices = new int[count][];
        var variants = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = r.String("bundle name");
            if (!BundleNames.IsSafe(name)) throw new InvalidDataException(BundleNames.Refusal(name));
            if (!seen.Add(name)) throw new InvalidDataException($"bundle \"{name}\" is listed twice");
            names[i] = name;
            if ((r.U8("bundle flags") & 1) != 0) variants.Add(name);
            depIndices[i] = new int[r.Count("dependency count", 4)];
            for (var k = 0; k < depIndices[i].Length; k++)
            {
                var d = r.U32("dependency index");
                if (d >= (uint)count || d == (uint)i) throw new InvalidDataException($"bundle \"{name}\" has a dependency index {d} that names no other bundle");
                depIndices[i][k] = (int)d;
            }
        }
        r.End("manifest");
        var deps = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++) deps[names[i]] = [.. depIndices[i].Select(d => names[d])];
        return new BundleManifest(names, deps, variants);
    }
}
