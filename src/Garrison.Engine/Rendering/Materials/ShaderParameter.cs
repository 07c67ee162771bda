namespace Garrison.Engine;

[ScriptVisible]
public enum ShaderParameterKind { Float, Vector2, Vector3, Vector4, Texture }

/// <summary>A uniform of a shader that materials set by name.</summary>
[ScriptVisible]
public readonly record struct ShaderParameter(string Name, ShaderParameterKind Kind);
