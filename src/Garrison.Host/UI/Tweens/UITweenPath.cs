using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Moves the anchored position through <see cref="path"/>, point i in <see cref="path_duration"/>[i] seconds
/// (<see cref="UITween.duration"/> for a point without one), after starting at <see cref="from"/>. It plays as a
/// sequence of its own, always forward, which reports no end.
/// </summary>
[ScriptVisible]
public class UITweenPath : UITween
{
    public Vector2 from;
    public Vector2[] path = [];
    public float[] path_duration = [];

    /// <summary>The sequence of the last play.</summary>
    public Tween mySequence;

    private LayoutRect? _rect;

    protected override void OnCreated() => _rect = Transform as LayoutRect;

    public override void ToInit()
    {
        base.ToInit();
        if (_rect is not null) _rect.AnchoredPosition = from;
    }

    public override void Play(bool forward)
    {
        if (_rect is null) return;
        mySequence.Kill();
        Transform.LocalPosition = new Vector3(from.X, from.Y, 0);
        var sequence = Tweens.Sequence();
        for (var i = 0; i < path.Length; i++)
            sequence.Append(_rect.TweenAnchoredPosition(path[i], i < path_duration.Length ? path_duration[i] : duration));
        mySequence = sequence.BindTo(SceneObject).Eased(ease).Delayed(delay).Looped(loop, loopType);
        _Forward = forward;
    }
}
