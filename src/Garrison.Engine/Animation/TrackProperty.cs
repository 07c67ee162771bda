namespace Garrison.Engine.Animation;

/// <summary>What a clip track changes on its target object.</summary>
[ScriptVisible]
public enum TrackProperty : byte
{
    /// <summary>The sprite of the object's sprite renderer (frame by frame).</summary>
    Sprite,
    /// <summary>The transform's local position.</summary>
    Position,
    /// <summary>The transform's local scale.</summary>
    Scale,
    /// <summary>The colour of the sprite renderer, else of the UI graphic.</summary>
    Color,
    /// <summary>The alpha of the sprite group, else the group alpha, else the sprite renderer's or graphic's colour.</summary>
    Alpha,
    /// <summary>Whether the object is active (key by key).</summary>
    Active,
}

/// <summary>How a track goes from one key to the next.</summary>
[ScriptVisible]
public enum TrackInterpolation : byte
{
    /// <summary>Straight from one key's value to the next.</summary>
    Linear,
    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}
