using System.Numerics;

namespace Garrison.Engine;

public enum TouchPhase { Down, Moved, Held, Up, Cancelled }

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
[ScriptVisible]
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
