using Garrison.Engine.Assets.Kinds;

namespace Garrison.Engine;

/// <summary>Turns a stored payload into the object a caller receives.</summary>
public delegate object AssetDecoder(AssetSource source);

/// <summary>
/// Which engine type each stored asset kind becomes, and how. The kinds whose types live in this
/// assembly are built in; modules that own a type (audio clips, animation) register their kind here.
/// </summary>
public static class AssetKinds
{
    private static readonly Dictionary<AssetKind, (Type Type, AssetDecoder Decode)> Decoders = [];
    private static readonly object Gate = new();

    public static void Register(AssetKind kind, Type type, AssetDecoder decode)
    {
        lock (Gate) Decoders[kind] = (type, decode);
    }

    /// <summary>The engine type of a kind, or null when no decoder is registered for it.</summary>
    public static Type? TypeOf(AssetKind kind)
    {
        lock (Gate) return Decoders.TryGetValue(kind, out var d) ? d.Type : null;
    }

    internal static AssetDecoder? DecoderOf(AssetKind kind)
    {
        lock (Gate) return Decoders.TryGetValue(kind, out var d) ? d.Decode : null;
    }

    /// <summary>True when an asset of <paramref name="kind"/> answers a request for <paramref name="wanted"/>.</summary>
    public static bool Answers(AssetKind kind, Type wanted)
    {
        if (wanted == typeof(object)) return true;
        var type = TypeOf(kind);
        return type is not null && wanted.IsAssignableFrom(type);
    }

    static AssetKinds()
    {
        Register(AssetKind.Texture, typeof(Texture), TexturePayload.Decode);
        Register(AssetKind.Sprite, typeof(Sprite), SpritePayload.Decode);
        Register(AssetKind.Text, typeof(TextAsset), TextPayload.Decode);
        Register(AssetKind.Font, typeof(Text.Font), FontPayload.Decode);
        Register(AssetKind.Manifest, typeof(BundleManifest), ManifestPayload.Decode);
        Register(AssetKind.ObjectTemplate, typeof(ObjectTemplate), TemplatePayload.Decode);
        Register(AssetKind.AudioClip, typeof(AudioClip), AudioPayload.Decode);
        Register(AssetKind.AnimationClip, typeof(Animation.AnimationClip), AnimationPayload.DecodeClip);
        Register(AssetKind.AnimationController, typeof(Animation.AnimationController), AnimationPayload.DecodeController);
        Register(AssetKind.Material, typeof(Material), MaterialPayload.Decode);
        Register(AssetKind.SkeletalData, typeof(Skeletal.SkeletalData), SkeletalPayload.Decode);
        Register(AssetKind.SpriteSet, typeof(SpriteSet), SpriteSetPayload.Decode);
    }
}
