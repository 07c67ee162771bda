namespace Garrison.Engine.Animation;

/// <summary>What an animator plays now: the state, and how far into it (<see cref="NormalizedTime"/> counts
/// passes of its clip: 2.25 is a quarter into the third pass; a state without a clip is at 1).</summary>
[ScriptVisible]
public readonly record struct PlayingState(string Name, int NameHash, float NormalizedTime, float Length, bool Loop, float Speed)
{
    /// <summary>True when the state has this name.</summary>
    public bool IsName(string name) => Name == name;
}
