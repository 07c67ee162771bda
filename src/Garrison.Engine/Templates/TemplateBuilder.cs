/*
 * Builds scene objects in two passes that share one BuildContext. Create walks each node tree
 * depth first and records every object and component under its node; SetValues then produces each
 * bound value from that context and hands it to its member. An exception in either pass destroys
 * the recorded roots and is rethrown, so the caller gets a whole copy or none.
 */
using System.Reflection;
using Garrison.Engine.Templates.Binding;

namespace Garrison.Engine.Templates;

/// <summary>Makes the objects of one template copy: all of them inactive first, then every value
/// (so references can point forward), then the roots take their own active flags.</summary>
internal static class TemplateBuilder
{
    public static IReadOnlyList<SceneObject> Build(ObjectTemplate template, IReadOnlyList<ObjectNode> roots, Transform? parent, bool activateRoots = true)
    {
        var ctx = new BuildContext();
        var made = new List<SceneObject>(roots.Count);
        try
        {
            foreach (var root in roots) made.Add(Create(template, root, parent, active: false, ctx));
            foreach (var (node, comp) in ctx.Components) SetValues(template, node, comp, ctx);
        }
        catch
        {
            // Nothing of a half-made copy has run yet; take it away so no partial objects stay behind.
            foreach (var (node, obj) in ctx.Objects)
                if (node.Parent is null) World.Current.DestroyImmediately(obj);
            throw;
        }
        // When activateRoots is false the roots stay inactive whatever their nodes say. Indexes
        // match because the first pass adds one object per root, in order.
        if (activateRoots)
            for (var i = 0; i < roots.Count; i++) made[i].SetActive(roots[i].Active);
        return made;
    }

    private static SceneObject Create(ObjectTemplate template, ObjectNode node, Transform? parent, bool active, BuildContext ctx)
    {
        var obj = new SceneObject(node.Name, parent, active)
        {
            Tag = node.Tag,
            Layer = node.Layer,
            KeepAcrossScenes = node.KeepAcrossScenes,
        };
        // Recorded before any component is added, so the cleanup in Build finds this root even if
        // Create throws and never returns it.
        ctx.Objects[node] = obj;
        foreach (var c in node.Components)
        {
            try { ctx.Components[c] = obj.AddComponent(c.Type); }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or InvalidOperationException)
            {
                // A TargetInvocationException only says that an invoked member threw; its inner
                // exception holds the cause.
                var inner = e is TargetInvocationException { InnerException: { } x } ? x : e;
                throw new TemplateException(template.FileName, c.Line, c.Path, $"could not be added: {inner.Message}");
            }
        }
        // A child takes its own flag at once; only roots wait for the values.
        foreach (var child in node.Children) Create(template, child, obj.Transform, child.Active, ctx);
        return obj;
    }

    private static void SetValues(ObjectTemplate template, ComponentNode node, Component target, BuildContext ctx)
    {
        foreach (var v in node.Values)
        {
            // Produce runs inside the try, so a value that cannot be made also reports its line
            // and path.
            try { v.Member.Set(target, v.Value.Produce(ctx)); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } x } ? x : e;
                throw new TemplateException(template.FileName, v.Line, v.Path, $"could not be set: {inner.Message}");
            }
        }
    }
}
