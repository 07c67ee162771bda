using Garrison.Engine;
using Garrison.Host.UI;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// Checks what the UI manager needs of a template: a window's bundle ("_ab_ui_" + its name) holds templates of
/// one root object carrying a UISystem, and in any template or scene a control's module is one of the same
/// window (its root object), since a window is made and destroyed whole.
/// </summary>
public static class WindowCheck
{
    public static void Run(ObjectTemplate template, string shownFile, SourceBundle? owner, BuildLog log)
    {
        if (owner is not null && owner.Name.StartsWith(UIManager.BundlePrefix, StringComparison.Ordinal)) CheckWindow(template, shownFile, owner, log);
        foreach (var r in template.ReferenceUses)
            if (typeof(UIMod).IsAssignableFrom(r.FieldType) && r.HolderRoot != r.TargetRoot)
                log.Problem(shownFile, r.Line, $"{r.ValuePath}: refers to a module of {r.TargetPath}, outside the window {r.HolderRoot}");
    }

    private static void CheckWindow(ObjectTemplate template, string shownFile, SourceBundle owner, BuildLog log)
    {
        var roots = template.Objects.Where(o => !o.Path.Contains('/')).ToList();
        if (roots.Count != 1)
        {
            log.Problem(shownFile, roots.Count > 1 ? roots[1].Line : 1,
                $"a window of the bundle {owner.Name} has one root object, this template has {roots.Count}");
            return;
        }
        if (!roots[0].Components.Any(typeof(UISystem).IsAssignableFrom))
            log.Problem(shownFile, roots[0].Line, $"{roots[0].Path}: a window's root object needs a UISystem (the UI manager refuses it: \"is not a UI!\")");
    }
}
