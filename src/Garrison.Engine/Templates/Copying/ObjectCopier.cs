namespace Garrison.Engine.Templates.Copying;

/// <summary>Copies a live object tree: all copies made inactive, then fields copied with references
/// inside the tree remapped, then the copy's root takes the original's own active flag.</summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject original, Transform? parent)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot copy \"{original.Name}\": it was destroyed");
        var map = new CopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        // Parts being destroyed on their own are left out; an original whose whole destruction was
        // asked for this frame still copies whole.
        var skipDestroying = !original.DestroyPending;
        SceneObject root;
        try
        {
            root = Create(original, parent, active: false, skipDestroying, map, pairs);
            foreach (var (o, c) in pairs)
            {
                c.Enabled = o.Enabled;
                if (o is Transform ot)
                {
                    var ct = (Transform)c;
                    ct.LocalPosition = ot.LocalPosition;
                    ct.LocalRotation = ot.LocalRotation;
                    ct.LocalScale = ot.LocalScale;
                }
                FieldCopier.Copy(o, c, map);
            }
            foreach (var (o, c) in pairs) c.OnCopied(o, map);
        }
        catch
        {
            // Nothing of a half-made copy has run yet; take it away so no partial objects stay behind.
            if (map.Map(original) is { } made && made != original) World.Current.DestroyImmediately(made);
            throw;
        }
        root.SetActive(original.ActiveSelf);
        return root;
    }

    private static SceneObject Create(SceneObject original, Transform? parent, bool active, bool skipDestroying, CopyMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.Name, parent, active)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            KeepAcrossScenes = original.KeepAcrossScenes,
        };
        map.Add(original, copy);
        foreach (var c in original.Components)
        {
            if (skipDestroying && c.IsDestroying) continue;
            Component made;
            try { made = copy.AddComponent(c.GetType()); }
            catch (ArgumentException e) { throw new InvalidOperationException($"cannot copy {c}: {e.Message}", e); }
            map.Add(c, made);
            pairs.Add((c, made));
        }
        foreach (var child in original.Transform.ChildList)
            if (!(skipDestroying && child.SceneObject.DestroyPending))
                Create(child.SceneObject, copy.Transform, child.SceneObject.ActiveSelf, skipDestroying, map, pairs);
        return copy;
    }
}
