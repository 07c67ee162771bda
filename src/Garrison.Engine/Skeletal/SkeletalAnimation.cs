namespace Garrison.Engine.Skeletal;

/// <summary>One named animation of a skeletal figure: channels over <see cref="Length"/> seconds.</summary>
[ScriptVisible]
public sealed class SkeletalAnimation(string name, float length, SkeletalChannel[] channels)
{
    public string Name { get; } = name;

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; } = length;

    internal readonly SkeletalChannel[] Channels = channels;

    public int ChannelCount => Channels.Length;

    public override string ToString() => Name;
}
