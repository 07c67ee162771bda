namespace Garrison.Engine;

/// <summary>Names an asset of a bundle, as a template value <c>asset("bundle", "name")</c> does.</summary>
public readonly record struct AssetReference(string Bundle, string Name)
{
    public override string ToString() => $"asset(\"{Bundle}\", \"{Name}\")";
}

/// <summary>Finds the assets that templates refer to. The bundle system implements it; the type is the
/// declared type of the field being set (a sprite, a texture, an object template …).</summary>
public interface IAssetResolver
{
    /// <summary>The asset, or null when the bundle has no asset of that name and type.
    /// May throw with a message saying why the bundle cannot be read.</summary>
    object? Resolve(AssetReference reference, Type type);
}

/// <summary>One asset value of a template: what it names, the type it must have and where it stands.</summary>
public readonly record struct AssetUse(AssetReference Reference, Type Type, int Line, string ValuePath);
