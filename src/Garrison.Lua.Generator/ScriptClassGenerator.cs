/*
 * Turns public types marked with the visibility attribute into C# binding source at build time.
 * Initialize hands the compilation and documentation texts to Execute, which collects the marked
 * types, settles Lua names, builds class models and emits one source per model plus
 * LuaClasses.g.cs. One TypeMarshaller is shared by the whole run: building models fills its sets
 * and later steps read them, so naming, building and emitting must stay in that order. The first
 * type to claim a Lua name keeps it, which makes the order of collection part of the result.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>
/// Generates the Lua registration of every class marked [ScriptVisible] in this assembly and in
/// the referenced assemblies built on the engine: one <c>LuaClasses.Register(state)</c> call
/// registers them all, and <c>LuaClasses.Api</c> describes them for the API reference.
/// </summary>
[Generator]
public sealed class ScriptClassGenerator : IIncrementalGenerator
{
    /// <summary>
    /// Compared with ToDisplayString results. TypeMarshaller.Classify holds the same text as a
    /// literal, so the two must change together.
    /// </summary>
    private const string VisibleAttribute = "Garrison.Engine.ScriptVisibleAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // the documentation files of referenced projects, for the summaries of their classes
        var docFiles = context.AdditionalTextsProvider
            .Where(static f => f.Path.EndsWith(".xml", System.StringComparison.OrdinalIgnoreCase))
            .Select(static (f, ct) => f.GetText(ct)?.ToString() ?? "")
            .Collect();
        context.RegisterSourceOutput(context.CompilationProvider.Combine(docFiles), static (spc, c) => Execute(spc, c.Left, Docs.From(c.Right)));
    }

    private static void Execute(SourceProductionContext spc, Compilation compilation, Docs docs)
    {
        if (compilation.GetTypeByMetadataName("Garrison.Lua.ClassRegistry") is null)
            return;
        var found = new List<INamedTypeSymbol>();
        Collect(compilation.Assembly.GlobalNamespace, found);
        // Visited in ordinal name order because the first type to claim a Lua name keeps it;
        // without the sort the winner would depend on reference order. Types of this assembly were
        // collected before and win over these.
        foreach (var asm in compilation.SourceModule.ReferencedAssemblySymbols.OrderBy(a => a.Name, System.StringComparer.Ordinal))
            if (asm.Name == "Garrison.Engine" || asm.Modules.Any(m => m.ReferencedAssemblies.Any(r => r.Name == "Garrison.Engine")))
                Collect(asm.GlobalNamespace, found);

        var classes = new Dictionary<INamedTypeSymbol, string>(SymbolEqualityComparer.Default);
        var enums = new List<(string Name, INamedTypeSymbol Type)>();
        var names = new HashSet<string>();
        foreach (var t in found)
        {
            // value types that cross as Lua tables are defined by the binding scripts instead
            if (t.TypeKind == TypeKind.Enum || ValueTableType.Match(t) != null)
                continue;
            var name = LuaName(t);
            if (names.Add(name))
                classes[t] = name;
        }
        foreach (var t in found.Where(t => t.TypeKind == TypeKind.Enum))
            AddEnum(t, classes, enums, names);
        // Public enums nested in a registered class come along even when unmarked. One that is
        // also marked was added above under the same name, so AddEnum drops it here.
        foreach (var cls in classes.Keys.ToList())
            foreach (var nested in cls.GetTypeMembers().Where(n => n.TypeKind == TypeKind.Enum && n.DeclaredAccessibility == Accessibility.Public))
                AddEnum(nested, classes, enums, names);

        var marshal = new TypeMarshaller(compilation);
        // Must happen before the first For call: the marshaller caches its answers, and an enum
        // classified earlier would stay a plain "number".
        foreach (var (name, e) in enums)
            marshal.EnumNames[e] = name;
        var registered = classes.Keys.ToList();
        var extensions = ClassModelBuilder.Extensions(classes.Keys);
        var attached = new HashSet<IMethodSymbol>(extensions.Values.SelectMany(l => l), SymbolEqualityComparer.Default);
        var none = new List<IMethodSymbol>();
        var models = new List<ClassModel>();
        // Fewest registered ancestors first, so a base is modelled before its subclasses; the name
        // breaks ties and keeps the output stable.
        foreach (var kv in classes.OrderBy(k => Depth(k.Key, classes)).ThenBy(k => k.Value, System.StringComparer.Ordinal))
        {
            // The nearest registered ancestor, skipping unmarked classes between: with A marked, B
            // : A unmarked and C : B marked, C gets A.
            INamedTypeSymbol? registeredBase = null;
            for (var b = kv.Key.BaseType; b != null; b = b.BaseType)
                if (classes.ContainsKey(b)) { registeredBase = b; break; }
            models.Add(ClassModelBuilder.Build(kv.Key, kv.Value, registeredBase, registeredBase is null ? null : classes[registeredBase], marshal, docs, registered,
                extensions.TryGetValue(kv.Key, out var own) ? own : none, attached));
        }
        // closed generic classes found in the signatures so far, and any their members bring in
        var done = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        // done.Add is true only for a class not seen before, so a round takes just the newcomers.
        // ToList is needed since Build can add to GenericClasses while the round runs; the loop
        // ends once a round brings none.
        for (var next = marshal.GenericClasses.Where(done.Add).ToList(); next.Count > 0; next = marshal.GenericClasses.Where(done.Add).ToList())
            foreach (var g in next.OrderBy(t => t.ToDisplayString(), System.StringComparer.Ordinal))
            {
                var name = g.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);
                if (names.Add(name))
                    models.Add(ClassModelBuilder.Build(g, name, null, null, marshal, docs, registered, none, attached));
            }

        var ns = Namespace(compilation.AssemblyName ?? "Scripts");
        // one file per class, named for the class as Lua knows it, so a reader finds its binding
        var files = new HashSet<string>(System.StringComparer.OrdinalIgnoreCase) { "LuaClasses" };
        for (int i = 0; i < models.Count; i++)
        {
            var file = Code.Safe(models[i].LuaName);
            // Hint names must be unique without regard to case, and LuaClasses is kept for the
            // file added last. If Foo is taken and foo comes at index 3, its file becomes
            // foo_3.g.cs.
            if (!files.Add(file))
                files.Add(file += "_" + i);
            spc.AddSource(file + ".g.cs", BindingEmitter.Emit(models[i], i, ns, marshal));
        }
        spc.AddSource("LuaClasses.g.cs", RegistrationEmitter.Emit(ns, models, enums, marshal, docs));
    }

    /// <summary>
    /// An enum nested in a registered class is named after it, such as Outer.Mode; others go by
    /// LuaName. A name already taken leaves the enum out.
    /// </summary>
    private static void AddEnum(INamedTypeSymbol t, Dictionary<INamedTypeSymbol, string> classes, List<(string, INamedTypeSymbol)> enums, HashSet<string> names)
    {
        var name = t.ContainingType != null && classes.TryGetValue(t.ContainingType, out var outer) ? outer + "." + t.Name : LuaName(t);
        if (names.Add(name))
            enums.Add((name, t));
    }

    private static int Depth(INamedTypeSymbol t, Dictionary<INamedTypeSymbol, string> classes)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType)
            if (classes.ContainsKey(b))
                d++;
        return d;
    }

    private static string Namespace(string assembly)
    {
        // A part that still starts with a digit after Code.Safe cannot be an identifier, so 2D
        // becomes _2D.
        var parts = assembly.Split('.').Select(p => Code.Safe(p)).Select(p => p.Length > 0 && char.IsDigit(p[0]) ? "_" + p : p);
        return string.Join(".", parts);
    }

    private static string LuaName(INamedTypeSymbol t)
    {
        var attr = t.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == VisibleAttribute);
        if (attr != null && attr.ConstructorArguments.Length == 1 && attr.ConstructorArguments[0].Value is string s && s.Length > 0)
            return s;
        return t.Name;
    }

    private static void Collect(INamespaceSymbol ns, List<INamedTypeSymbol> into)
    {
        foreach (var n in ns.GetNamespaceMembers())
            Collect(n, into);
        foreach (var t in ns.GetTypeMembers())
            CollectType(t, into);
    }

    private static void CollectType(INamedTypeSymbol t, List<INamedTypeSymbol> into)
    {
        // A type that is not public also hides the types nested in it, since generated code could
        // not reach them.
        if (t.DeclaredAccessibility != Accessibility.Public)
            return;
        // Open generics are passed over; their closed forms come in through
        // TypeMarshaller.GenericClasses.
        if (!t.IsGenericType && t.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == VisibleAttribute))
            into.Add(t);
        foreach (var n in t.GetTypeMembers())
            CollectType(n, into);
    }
}
