using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>
/// Blurs a camera's whole picture, for the screens that put UI over a blurred game: the picture is scaled to a
/// quarter with four taps, then blurred twice with four taps at a spread that grows by <see cref="BlurSize"/>
/// each pass, and scaled back. Without its shader ("Custom/ScreenBlur") it switches itself off before its
/// first update; switched on again (the camera's blur), it then shows the picture unchanged.
/// </summary>
[ScriptVisible]
public sealed class ScreenBlur : CameraEffect
{
    public const string ShaderName = "Custom/ScreenBlur";
    private const string OffsetParameter = "_Offset";

    private Material? _material;
    private EffectChain? _chain;

    /// <summary>The four-tap averaging shader; looked up by name before the first update when not set.</summary>
    public Shader? BlurBoxShader { get; set; }

    /// <summary>Spread added per blur pass, in texels of the quarter-size picture; 0 shows the picture unblurred.</summary>
    public float BlurSize { get; set; } = 0.5f;

    /// <summary>The material the passes draw with, made on first use from <see cref="BlurBoxShader"/>.</summary>
    [ScriptHidden]
    public Material BlurBoxMaterial
    {
        get
        {
            if (_material is null || _material.Shader != BlurBoxShader) _material = new Material(BlurBoxShader, "screen blur");
            return _material;
        }
    }

    protected override void OnBeforeFirstUpdate()
    {
        BlurBoxShader ??= Shader.Find(ShaderName);
        if (BlurBoxShader is not { IsSupported: true }) Enabled = false;
    }

    protected override void OnDisabled() => OnDisable();

    /// <summary>What switching off does: the material goes at once, to be made again on next use.</summary>
    public void OnDisable() => _material = null;

    public override void Render(EffectChain chain, RenderTarget source, RenderTarget? destination)
    {
        if (BlurSize == 0 || BlurBoxShader is not { IsSupported: true })
        {
            chain.Copy(source, destination);
            return;
        }
        _chain = chain;
        try
        {
            int w = Math.Max(1, chain.Width / 4), h = Math.Max(1, chain.Height / 4);
            var buffer = chain.Temporary(w, h);
            DownSample4x(source, buffer);
            for (var i = 0; i < 2; i++)
            {
                var next = chain.Temporary(w, h);
                FourTapCone(buffer, next, i);
                chain.Release(buffer);
                buffer = next;
            }
            chain.Copy(buffer, destination);
            chain.Release(buffer);
        }
        finally { _chain = null; }
    }

    /// <summary>One blur pass: four taps at (±a, ±a) texels, a = <see cref="BlurSize"/> × iteration + 0.5.
    /// Only while the camera's picture is being reworked.</summary>
    public void FourTapCone(RenderTarget source, RenderTarget dest, int iteration)
    {
        var a = BlurSize * iteration + 0.5f;
        Pass(source, dest, a);
    }

    /// <summary>Four taps at (±1, ±1) texels into a target a quarter the size.</summary>
    public void DownSample4x(RenderTarget source, RenderTarget dest) => Pass(source, dest, 1f);

    private void Pass(RenderTarget source, RenderTarget dest, float offset)
    {
        var chain = _chain ?? throw new InvalidOperationException("ScreenBlur passes run only while its camera's picture is reworked");
        BlurBoxMaterial.SetVector(OffsetParameter, new Vector4(offset, offset, 0, 0));
        chain.Copy(source, dest, BlurBoxMaterial);
    }
}
