namespace Garrison.Engine.Animation;

/// <summary>The kinds of value an animator parameter holds.</summary>
[ScriptVisible]
public enum ParameterKind : byte
{
    Int,
    Float,
    Bool,
    /// <summary>A bool that a transition using it sets back to false when it fires.</summary>
    Trigger,
}
