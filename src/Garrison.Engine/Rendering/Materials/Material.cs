using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// How something is drawn beyond its own vertices: a shader, a tint, an optional texture that replaces the
/// drawn one, and named parameters for the shader's uniforms (floats, vectors and colours, textures).
/// Sprites, meshes, lines and UI graphics take one. A material whose shader cannot draw, or that leaves
/// one of the shader's textures unset, is reported once and drawn as the default material.
/// </summary>
[ScriptVisible]
public sealed class Material
{
    private readonly Dictionary<string, MaterialValue> _values = new(StringComparer.Ordinal);
    private Shader _shader;
    private Color _color = Color.White;
    private Texture? _texture;
    private int _checkedVersion = -1;
    private string? _checkedShaderError, _reported;
    private bool _usable;

    public Material() : this((Shader?)null) { }

    public Material(Shader? shader, string name = "")
    {
        _shader = shader ?? Shader.Default;
        Name = name;
    }

    /// <summary>A copy with the same shader, tint, texture and parameters.</summary>
    public Material(Material original)
    {
        ArgumentNullException.ThrowIfNull(original);
        _shader = original._shader;
        _color = original._color;
        _texture = original._texture;
        Name = original.Name;
        foreach (var (k, v) in original._values) _values[k] = v;
    }

    public string Name { get; set; }

    /// <summary>The shader; setting null gives the default one.</summary>
    public Shader Shader { get => _shader; set { _shader = value ?? Shader.Default; Version++; } }

    /// <summary>Multiplies the colour of everything drawn with this material.</summary>
    public Color Color { get => _color; set { _color = value; Version++; } }

    /// <summary>When set, drawn in place of the renderer's or graphic's own texture.</summary>
    public Texture? Texture { get => _texture; set { _texture = value; Version++; } }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) => Set(name, new MaterialValue(new Vector4(value, 0, 0, 0), null, false));
    public void SetVector(string name, Vector4 value) => Set(name, new MaterialValue(value, null, false));
    public void SetColor(string name, Color value) => Set(name, new MaterialValue(new Vector4(value.R, value.G, value.B, value.A), null, false));
    public void SetTexture(string name, Texture? value)
    {
        if (value is null) { if (_values.Remove(name)) Version++; return; }
        Set(name, new MaterialValue(default, value, true));
    }

    /// <summary>A float parameter, 0 when unset.</summary>
    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.Vector.X : 0f;
    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) ? v.Vector : Vector4.Zero;
    public Color GetColor(string name) => _values.TryGetValue(name, out var v) ? new Color(v.Vector.X, v.Vector.Y, v.Vector.Z, v.Vector.W) : default;
    public Texture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v.Texture : null;

    /// <summary>Whether a parameter of that name is set.</summary>
    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>The parameters set, for a backend to hand to the shader.</summary>
    [ScriptHidden] public IReadOnlyDictionary<string, MaterialValue> Values => _values;

    /// <summary>Why this material cannot draw as it is, or null.</summary>
    public string? Problem
    {
        get
        {
            if (_shader.Error is { } e) return $"shader \"{_shader.Name}\" cannot draw ({e})";
            foreach (var p in _shader.Parameters)
                if (p.Kind == ShaderParameterKind.Texture && !(_values.TryGetValue(p.Name, out var v) && v.IsTexture))
                    return $"texture \"{p.Name}\" of shader \"{_shader.Name}\" is not set";
            return null;
        }
    }

    /// <summary>False when <see cref="Problem"/> has something to say; each new problem is logged once,
    /// however often the material changes (an animated parameter) while it lasts.</summary>
    internal bool IsUsable
    {
        get
        {
            if (_checkedVersion == Version && ReferenceEquals(_checkedShaderError, _shader.Error)) return _usable;
            _checkedVersion = Version;
            _checkedShaderError = _shader.Error;
            var problem = Problem;
            _usable = problem is null;
            if (problem is not null && problem != _reported) Device.Log($"material \"{Name}\": {problem}; drawn with the default material");
            _reported = problem;
            return _usable;
        }
    }

    private void Set(string name, MaterialValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _values[name] = value;
        Version++;
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"material ({_shader.Name})" : Name;
}

/// <summary>One material parameter: a vector (a float in X, a colour as RGBA) or a texture.</summary>
public readonly record struct MaterialValue(Vector4 Vector, Texture? Texture, bool IsTexture);
