namespace Garrison.Engine.Tweening;

/// <summary>The shape of a tween's progress over time. "In" eases start slowly, "Out" eases end slowly,
/// "InOut" eases do both (the "In" curve over the first half, the "Out" curve over the second).</summary>
[ScriptVisible]
public enum Ease
{
    Linear = 0,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    /// <summary>Pulls back before it starts; the overshoot sets how far (1.70158 by default, about 10 %).</summary>
    InBack, OutBack, InOutBack,
    /// <summary>Springs around its end; the amplitude (1 or more) and the period (0.3) shape the spring.</summary>
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween that plays more than once starts each further loop.</summary>
[ScriptVisible]
public enum LoopMode
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Every second loop plays backwards, so the value swings between start and end.</summary>
    Yoyo = 1,
    /// <summary>Each loop starts where the last one ended and moves by the same change again.</summary>
    Incremental = 2,
}
