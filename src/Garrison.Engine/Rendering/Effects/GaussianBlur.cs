using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// Blurs a camera's picture: it is scaled down by <see cref="Downsample"/>, blurred <see cref="Iterations"/>
/// times with a nine-tap Gaussian across and then down (taps <see cref="Spread"/> texels apart), and scaled
/// back up over the viewport. With no iterations, or a shader that cannot draw, the picture shows unchanged.
/// </summary>
[ScriptVisible]
public sealed class GaussianBlur : CameraEffect
{
    public const string ShaderName = "Garrison/GaussianBlur";
    private Material? _material;
    private int _iterations = 2, _downsample = 2;

    /// <summary>Blur passes (each across, then down); 0 shows the picture unblurred.</summary>
    public int Iterations { get => _iterations; set => _iterations = Math.Max(0, value); }

    /// <summary>The picture is blurred at 1 / this of its size (1 or more).</summary>
    public int Downsample { get => _downsample; set => _downsample = Math.Max(1, value); }

    /// <summary>Distance between taps in texels of the scaled-down picture.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>The blur shader; the engine's own when not set.</summary>
    public Shader? Shader { get; set; }

    public override void Render(EffectChain chain, RenderTarget source, RenderTarget? destination)
    {
        var shader = Shader ?? ShaderLibrary.Find(ShaderName);
        if (_iterations == 0 || shader is not { IsSupported: true })
        {
            chain.Copy(source, destination);
            return;
        }
        if (_material is null || _material.Shader != shader) _material = new Material(shader, "gaussian blur");
        int w = Math.Max(1, chain.Width / _downsample), h = Math.Max(1, chain.Height / _downsample);
        var a = chain.Temporary(w, h);
        var b = chain.Temporary(w, h);
        chain.Copy(source, a);
        for (var i = 0; i < _iterations; i++)
        {
            _material.SetVector("_Direction", new Vector4(Spread, 0, 0, 0));
            chain.Copy(a, b, _material);
            _material.SetVector("_Direction", new Vector4(0, Spread, 0, 0));
            chain.Copy(b, a, _material);
        }
        chain.Copy(a, destination);
        chain.Release(a);
        chain.Release(b);
    }
}
