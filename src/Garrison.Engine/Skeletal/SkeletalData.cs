namespace Garrison.Engine.Skeletal;

/// <summary>
/// A skeletal figure as its data file gives it (docs/skeletal.md): bones in a tree, parents before children;
/// slots in drawing order, each fixed to a bone and showing one of its parts; and named animations. The
/// sprites the parts show come from an atlas (<see cref="SpriteSet"/>) given beside the data.
/// </summary>
[ScriptVisible]
public sealed class SkeletalData
{
    private readonly Dictionary<string, int> _boneIndex;
    private readonly Dictionary<string, SkeletalAnimation> _animations;

    internal SkeletalData(string name, string? atlas, SkeletalBone[] bones, SkeletalSlot[] slots, SkeletalAnimation[] animations)
    {
        Name = name;
        AtlasName = atlas;
        BoneArray = bones;
        SlotArray = slots;
        _boneIndex = new Dictionary<string, int>(bones.Length, StringComparer.Ordinal);
        for (var i = 0; i < bones.Length; i++) _boneIndex[bones[i].Name] = i;
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        AnimationList = animations;
    }

    public string Name { get; set; }

    /// <summary>The atlas the file says its sprites come from, for checks at build time; null when it names none.</summary>
    public string? AtlasName { get; }

    internal readonly SkeletalBone[] BoneArray;
    internal readonly SkeletalSlot[] SlotArray;

    public IReadOnlyList<SkeletalBone> Bones => BoneArray;
    public IReadOnlyList<SkeletalSlot> Slots => SlotArray;
    public IReadOnlyList<SkeletalAnimation> AnimationList { get; }

    public IReadOnlyList<string> AnimationNames => [.. AnimationList.Select(a => a.Name)];

    /// <summary>Reads and checks a data file; throws <see cref="SkeletalDataException"/> naming the file and the value.</summary>
    public static SkeletalData Parse(string json, string fileName) => SkeletalReader.Read(json, fileName);

    /// <summary>The index of the bone of this name, or −1.</summary>
    public int FindBone(string name) => _boneIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The animation of this name, or null.</summary>
    public SkeletalAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>Every sprite name a part of the figure shows, once each.</summary>
    public IReadOnlyList<string> SpriteNames => [.. SlotArray.SelectMany(s => s.Parts).Select(p => p.Sprite).Distinct()];

    public override string ToString() => Name;
}
