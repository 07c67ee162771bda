namespace Garrison.Engine.Tweening;

/// <summary>The ease formulas: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
[ScriptVisible]
public static class Easing
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The period of the elastic eases when none is given.</summary>
    public const float DefaultPeriod = 0.3f;

    /// <summary>Eased progress at <paramref name="t"/> (0..1) with the default shape settings.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, DefaultShape(ease), DefaultPeriod);

    /// <summary>The shape an ease takes when none is given: the back eases' overshoot, else 1 (the elastic amplitude).</summary>
    public static float DefaultShape(Ease ease) => ease is Ease.InBack or Ease.OutBack or Ease.InOutBack ? DefaultOvershoot : 1;

    /// <summary>Eased progress at <paramref name="t"/>; <paramref name="shape"/> is the back eases' overshoot or
    /// the elastic eases' amplitude, <paramref name="period"/> the elastic eases' period.</summary>
    public static float Evaluate(Ease ease, float t, float shape, float period)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = 1 - t; return 1 - u * u * u; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = 1 - t; return 1 - u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = 1 - t; return 1 - u * u * u * u * u; }
            case Ease.InExpo: return t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InCirc: return 1 - MathF.Sqrt(MathF.Max(0, 1 - t * t));
            case Ease.OutCirc: { var u = t - 1; return MathF.Sqrt(MathF.Max(0, 1 - u * u)); }
            case Ease.InBack: return t * t * ((shape + 1) * t - shape);
            case Ease.OutBack: { var u = t - 1; return 1 + u * u * ((shape + 1) * u + shape); }
            case Ease.InElastic: return InElastic(t, shape, period);
            case Ease.OutElastic: return 1 - InElastic(1 - t, shape, period);
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
        }
        if ((int)ease % 3 != 0 || ease > Ease.InOutBounce || ease < Ease.InOutSine)
            throw new ArgumentOutOfRangeException(nameof(ease), $"no ease numbered {(int)ease}");
        // The in-out eases: the in curve over the first half, the out curve over the second.
        var inEase = (Ease)((int)ease - 2);
        var outEase = (Ease)((int)ease - 1);
        return t < 0.5f
            ? Evaluate(inEase, 2 * t, shape, period) / 2
            : (1 + Evaluate(outEase, 2 * t - 1, shape, period)) / 2;
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        if (period <= 0) period = DefaultPeriod;
        // An amplitude below 1 cannot reach the end value; the spring's phase shift keeps it at 1 then.
        float a = amplitude, s;
        if (a < 1)
        {
            a = 1;
            s = period / 4;
        }
        else s = period / (2 * MathF.PI) * MathF.Asin(1 / a);
        var u = t - 1;
        return -(a * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * 2 * MathF.PI / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
