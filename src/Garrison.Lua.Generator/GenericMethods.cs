using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Garrison.Lua.Generator;

/// <summary>
/// Generic methods reach Lua closed over registered classes: <c>Utils.Add(Label, go)</c> calls
/// <c>Utils.Add&lt;Label&gt;(go)</c>, the class table in front of the arguments. Only methods with one type
/// parameter constrained to a class or interface qualify; each registered class that meets the
/// constraints gives one closed overload, so no call is resolved by reflection.
/// </summary>
internal static class GenericMethods
{
    public static IEnumerable<IMethodSymbol> Close(IMethodSymbol method, IReadOnlyList<INamedTypeSymbol> registered, Compilation compilation)
    {
        if (method.TypeParameters.Length != 1)
            yield break;
        var tp = method.TypeParameters[0];
        var bounds = tp.ConstraintTypes.OfType<INamedTypeSymbol>().ToList();
        if (bounds.Count == 0 || bounds.Count != tp.ConstraintTypes.Length || tp.HasValueTypeConstraint || tp.HasUnmanagedTypeConstraint
            || bounds.Any(b => b.SpecialType == SpecialType.System_Object || b.IsGenericType))
            yield break;
        foreach (var c in registered.OrderBy(t => t.ToDisplayString(), System.StringComparer.Ordinal))
            if (Fits(c, tp, bounds, compilation))
                yield return method.Construct(c);
    }

    private static bool Fits(INamedTypeSymbol c, ITypeParameterSymbol tp, List<INamedTypeSymbol> bounds, Compilation compilation)
    {
        if (c.IsGenericType || c.IsStatic || c.TypeKind != TypeKind.Class && c.TypeKind != TypeKind.Interface)
            return false;
        if (tp.HasConstructorConstraint && (c.IsAbstract || !c.InstanceConstructors.Any(k => k.Parameters.Length == 0 && k.DeclaredAccessibility == Accessibility.Public)))
            return false;
        return bounds.All(b => compilation.ClassifyCommonConversion(c, b) is { IsImplicit: true } conv && (conv.IsIdentity || conv.IsReference));
    }
}
