namespace Garrison.Engine.Skeletal;

/// <summary>A place in the figure's drawing order, fixed to a bone, showing one of its parts (or none) in a
/// tint. <see cref="Part"/> is the rest pose's part, an index into <see cref="Parts"/> or −1.</summary>
[ScriptVisible]
public sealed record SkeletalSlot(string Name, int Bone, Color Color, int Part, IReadOnlyList<SkeletalPart> Parts)
{
    /// <summary>The index of the part of this name, or −1.</summary>
    public int FindPart(string name)
    {
        for (var i = 0; i < Parts.Count; i++)
            if (Parts[i].Name == name) return i;
        return -1;
    }
}
