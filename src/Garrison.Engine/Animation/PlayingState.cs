namespace Garrison.Engine.Animation;

/// <summary>What an animator plays now: the state, and how far into it (<see cref="NormalizedTime"/> counts
/// passes of its clip: 2.25 is a quarter into the third pass; a state without a clip is at 1).</summary>
[ScriptVisible]
public readonly struct PlayingState(string name, int nameHash, float normalizedTime, float length, bool loop, float speed)
{
    public string Name { get; } = name;
    public int NameHash { get; } = nameHash;
    public float NormalizedTime { get; } = normalizedTime;

    /// <summary>Seconds of one pass of the state's clip.</summary>
    public float Length { get; } = length;
    public bool Loop { get; } = loop;

    /// <summary>The state's own speed.</summary>
    public float Speed { get; } = speed;

    /// <summary>True when the state has this name.</summary>
    public bool IsName(string name) => Name == name;
}
