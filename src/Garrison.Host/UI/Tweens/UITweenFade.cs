using Garrison.Engine;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>Fades the object's group alpha from <see cref="from"/> to <see cref="to"/>; nothing fades without one.</summary>
[ScriptVisible]
public class UITweenFade : UITween
{
    public float from = 1f;
    public float to;

    private GroupAlpha? _group;

    protected override void OnCreated() => _group = GetComponent<GroupAlpha>();

    public override void ToInit()
    {
        base.ToInit();
        if (_group is not null) _group.Alpha = from;
    }

    public override void Play(bool forward)
    {
        if (_group is null) return;
        _group.Alpha = forward ? from : to;
        Replace(_group.TweenAlpha(forward ? to : from, duration));
        base.Play(forward);
    }
}
