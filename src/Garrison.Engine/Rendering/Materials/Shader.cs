namespace Garrison.Engine;

/// <summary>
/// A GLSL 330 program by name: a fragment stage and a vertex stage (the default one when not given). The
/// engine reads its uniforms so materials know what they may set; the window backend compiles it on first use.
/// A shader that cannot draw (bad source, or the GPU refused it) says why in <see cref="Error"/>, and what
/// uses it draws with the default shader instead.
/// </summary>
[ScriptVisible]
public sealed class Shader
{
    private string? _error;

    public Shader(string name, string fragment, string? vertex = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(fragment);
        Name = name;
        Fragment = fragment;
        Vertex = vertex ?? ShaderLibrary.DefaultVertex;
        _error = ShaderSource.Check(Fragment) is { } f ? $"fragment stage: {f}" : ShaderSource.Check(Vertex) is { } v ? $"vertex stage: {v}" : null;
        Parameters = [.. ShaderSource.Parameters(Vertex).Concat(ShaderSource.Parameters(Fragment)).DistinctBy(p => p.Name)];
    }

    public string Name { get; }
    public string Fragment { get; }
    public string Vertex { get; }

    /// <summary>The uniforms a material may set: floats, vectors and textures.</summary>
    public IReadOnlyList<ShaderParameter> Parameters { get; }

    /// <summary>Why this shader cannot draw, or null.</summary>
    public string? Error => _error;

    public bool IsSupported => _error is null;

    /// <summary>Whatever the backend keeps for this shader (its compiled program).</summary>
    [ScriptHidden] public object? BackendData { get; set; }

    /// <summary>Called by a backend that could not compile or link the shader.</summary>
    [ScriptHidden]
    public void Fail(string error)
    {
        if (_error is not null) return;
        _error = error;
        Device.Log($"shader \"{Name}\" cannot draw: {error}; what uses it draws with the default shader");
    }

    public bool Has(string parameter) => Parameters.Any(p => p.Name == parameter);

    /// <summary>Plain textured, tinted drawing.</summary>
    public static Shader Default => ShaderLibrary.Default;

    /// <summary>The shader of that name: one the release ships, else one of the engine's own; null when there is none.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    public override string ToString() => Name;
}
