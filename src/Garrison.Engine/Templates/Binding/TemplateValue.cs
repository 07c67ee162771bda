using System.Collections;
using System.Reflection;

namespace Garrison.Engine.Templates.Binding;

/// <summary>A value bound to its field's type, able to make the value for each new copy
/// (fresh arrays and lists each time, references to that copy's own objects).</summary>
internal abstract class TemplateValue
{
    public abstract object? Produce(BuildContext ctx);

    /// <summary>The same value for every copy (numbers, strings, enums, structs of those).</summary>
    public virtual bool IsConstant => false;
}

internal sealed class ConstantValue(object? value) : TemplateValue
{
    public object? Value { get; } = value;
    public override object? Produce(BuildContext ctx) => Value;
    public override bool IsConstant => true;
}

internal sealed class ArrayValue(Type elementType, TemplateValue[] items) : TemplateValue
{
    public override object? Produce(BuildContext ctx)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(ctx), i);
        return array;
    }
}

internal sealed class ListValue(Type listType, TemplateValue[] items) : TemplateValue
{
    public override object? Produce(BuildContext ctx)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item.Produce(ctx));
        return list;
    }
}

internal sealed class ConstructedValue(ConstructorInfo constructor, TemplateValue[] args) : TemplateValue
{
    public override object? Produce(BuildContext ctx)
    {
        var values = new object?[constructor.GetParameters().Length];
        for (var i = 0; i < values.Length; i++)
            values[i] = i < args.Length ? args[i].Produce(ctx) : constructor.GetParameters()[i].DefaultValue;
        return constructor.Invoke(values);
    }
}

internal sealed class RecordValue(Type type, (MemberSetter Member, TemplateValue Value)[] members) : TemplateValue
{
    public override object? Produce(BuildContext ctx)
    {
        var target = Activator.CreateInstance(type)!;
        foreach (var (member, value) in members) member.Set(target, value.Produce(ctx));
        return target;
    }
}

/// <summary>An object of the same file; a transform or component field gets the copy's transform or
/// first component of the field's type.</summary>
internal sealed class ObjectReferenceValue(ObjectNode target, Type fieldType) : TemplateValue
{
    public override object? Produce(BuildContext ctx)
    {
        var obj = ctx.Objects[target];
        if (fieldType == typeof(SceneObject)) return obj;
        if (typeof(Transform).IsAssignableFrom(fieldType)) return obj.Transform;
        return obj.GetComponent(fieldType);
    }
}

internal sealed class ComponentReferenceValue(ComponentNode target) : TemplateValue
{
    public override object? Produce(BuildContext ctx) => ctx.Components[target];
}

/// <summary>An asset of a bundle, looked up once through the template's resolver.</summary>
internal sealed class AssetValue(AssetUse use) : TemplateValue
{
    public AssetUse Use { get; } = use;
    public object? Resolved { get; set; }
    public override object? Produce(BuildContext ctx) => Resolved;

    /// <summary>Looks the asset up; a missing one, one of another type or a resolver that fails
    /// is a <see cref="TemplateException"/> at the value's line.</summary>
    public void Resolve(string fileName, IAssetResolver? resolver)
    {
        var use = Use;
        var r = resolver ?? throw new TemplateException(fileName, use.Line, use.ValuePath, $"{use.Reference} needs bundles, but no asset resolver is set");
        object? found;
        try { found = r.Resolve(use.Reference, use.Type); }
        catch (Exception e) when (e is not TemplateException)
        {
            throw new TemplateException(fileName, use.Line, use.ValuePath, $"{use.Reference}: {e.Message}");
        }
        if (found is null) throw new TemplateException(fileName, use.Line, use.ValuePath, $"{use.Reference}: no {ValueBinder.TypeName(use.Type)} of that name");
        if (!use.Type.IsInstanceOfType(found))
            throw new TemplateException(fileName, use.Line, use.ValuePath, $"{use.Reference} is a {found.GetType().Name}, not a {ValueBinder.TypeName(use.Type)}");
        Resolved = found;
    }

    /// <summary>Resolves every value; null when all were found, else the first failure (the others are still tried).</summary>
    public static TemplateException? ResolveAll(IEnumerable<AssetValue> values, string fileName, IAssetResolver? resolver)
    {
        TemplateException? first = null;
        foreach (var a in values)
        {
            try { a.Resolve(fileName, resolver); }
            catch (TemplateException e) { first ??= e; }
        }
        return first;
    }
}
