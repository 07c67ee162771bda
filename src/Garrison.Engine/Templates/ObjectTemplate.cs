using Garrison.Engine.Templates;
using Garrison.Engine.Templates.Binding;
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine;

/// <summary>A tree of scene objects read from the object-template text format (see docs/object-templates.md),
/// from which any number of copies can be made. Every value is checked when the file is parsed; assets
/// are looked up once, on first use or when <see cref="ResolveAssets"/> is called.</summary>
[ScriptVisible]
public sealed class ObjectTemplate
{
    private readonly List<ObjectNode> _roots;
    private readonly List<AssetValue> _assets;
    private readonly List<ReferenceUse> _references;
    private IAssetResolver? _resolver;
    private bool _assetsResolved;

    /// <summary>Resolves assets for templates parsed without a resolver of their own (the bundle system sets it).</summary>
    public static IAssetResolver? DefaultAssetResolver { get; set; }

    private ObjectTemplate(string fileName, List<ObjectNode> roots, List<AssetValue> assets, List<ReferenceUse> references, IAssetResolver? resolver)
    {
        FileName = fileName;
        _roots = roots;
        _assets = assets;
        _references = references;
        _resolver = resolver;
    }

    public string FileName { get; }

    /// <summary>The names of the root objects, in file order.</summary>
    public IReadOnlyList<string> RootNames => [.. _roots.Select(r => r.Name)];

    /// <summary>Every asset the file names, with the type it must have and where it stands.</summary>
    public IReadOnlyList<AssetUse> AssetUses => [.. _assets.Select(a => a.Use)];

    /// <summary>Every reference to an object or component of the file, with the field it sets and where it stands.</summary>
    public IReadOnlyList<ReferenceUse> ReferenceUses => _references;

    /// <summary>Every object of the file, parents before children, with its components' kinds.</summary>
    public IReadOnlyList<TemplateObject> Objects
    {
        get
        {
            var list = new List<TemplateObject>();
            foreach (var root in _roots) Outline(root, list);
            return list;

            static void Outline(ObjectNode node, List<TemplateObject> into)
            {
                into.Add(new TemplateObject(node.Path, node.Line, [.. node.Components.Select(c => c.Type)]));
                foreach (var child in node.Children) Outline(child, into);
            }
        }
    }

    /// <summary>Reads and checks a template; throws <see cref="TemplateException"/> naming the file, line and value path.</summary>
    public static ObjectTemplate Parse(string text, string fileName, IAssetResolver? assets = null)
    {
        var src = new SourceText(text.TrimStart('\uFEFF').Replace("\r\n", "\n"), fileName);
        var roots = new TemplateParser(src).Parse();
        var assetValues = new List<AssetValue>();
        var referenceUses = new List<ReferenceUse>();
        var binder = new ValueBinder(fileName, new ReferenceFinder(fileName, roots), assetValues, referenceUses);
        foreach (var root in roots) BindValues(root, binder, fileName);
        return new ObjectTemplate(fileName, roots, assetValues, referenceUses, assets);
    }

    public static ObjectTemplate Load(string path, IAssetResolver? assets = null) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path), assets);

    private static void BindValues(ObjectNode node, ValueBinder binder, string fileName)
    {
        binder.HolderPath = node.Path;
        foreach (var comp in node.Components)
            foreach (var raw in comp.Raw)
            {
                var member = MemberSetter.Find(comp.Type, raw.Name)
                    ?? throw new TemplateException(fileName, raw.Line, $"{comp.Path}.{raw.Name}", $"{comp.Kind} has no settable field or property \"{raw.Name}\"");
                var path = $"{comp.Path}.{raw.Name}";
                comp.Values.Add(new BoundAssignment(raw.Line, path, member, binder.Bind(raw.Value, member.Type, path)));
            }
        foreach (var child in node.Children) BindValues(child, binder, fileName);
    }

    /// <summary>Looks every asset up now, so a missing one is reported when the template loads rather than
    /// when it is first copied.</summary>
    public void ResolveAssets(IAssetResolver? resolver = null)
    {
        if (resolver is not null) _resolver = resolver;
        if (_assetsResolved && resolver is null) return;
        foreach (var a in _assets) a.Resolve(FileName, _resolver ?? DefaultAssetResolver);
        _assetsResolved = true;
    }

    /// <summary>Makes a copy of the template's one root object under <paramref name="parent"/> (null: the scene root).
    /// Nothing of the copy runs before all its values are set; a copy of an inactive template stays inactive.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        if (_roots.Count != 1)
            throw new InvalidOperationException($"{FileName} has {_roots.Count} root objects; copy them with InstantiateAll");
        return InstantiateAll(parent)[0];
    }

    /// <summary>Makes a copy of the one root object that stays inactive whatever the template says, so the
    /// caller can name and place it before any of its components runs.</summary>
    public SceneObject InstantiateInactive(Transform? parent = null)
    {
        if (_roots.Count != 1)
            throw new InvalidOperationException($"{FileName} has {_roots.Count} root objects; copy them with InstantiateAll");
        ResolveAssets();
        return TemplateBuilder.Build(this, _roots, parent, activateRoots: false)[0];
    }

    /// <summary>Makes a copy of every root object (a scene), in file order.</summary>
    public IReadOnlyList<SceneObject> InstantiateAll(Transform? parent = null)
    {
        ResolveAssets();
        return TemplateBuilder.Build(this, _roots, parent);
    }
}
