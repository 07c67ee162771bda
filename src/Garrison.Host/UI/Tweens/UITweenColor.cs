using Garrison.Engine;
using Garrison.Engine.Tweening;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>Tints the object's UI graphic from <see cref="from"/> to <see cref="to"/>; without one its sprite
/// renderer, or else the sprite renderer of its first active child that has one.</summary>
[ScriptVisible]
public class UITweenColor : UITween
{
    private const string NoTarget = "Can't Find Graphic or SpriteRender!";

    public Color from = Color.White;
    public Color to = Color.White;

    private Graphic? _Graphic;
    private SpriteRenderer? _SpriteRender;

    protected override void OnCreated()
    {
        _Graphic = GetComponent<Graphic>();
        if (_Graphic is null) _SpriteRender = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
    }

    private Color Value
    {
        set
        {
            if (_Graphic is not null) _Graphic.Color = value;
            else if (_SpriteRender is not null) _SpriteRender.Color = value;
        }
    }

    public override void ToInit()
    {
        base.ToInit();
        Value = from;
    }

    public override void Play(bool forward)
    {
        if (_Graphic is null && _SpriteRender is null)
        {
            Device.Log(NoTarget);
            return;
        }
        Value = forward ? from : to;
        var end = forward ? to : from;
        Replace(_Graphic is not null ? _Graphic.TweenColor(end, duration) : _SpriteRender!.TweenColor(end, duration));
        base.Play(forward);
    }

    /// <summary>Puts the colour back at <see cref="from"/> and stops the tween (jumping to its end first with <paramref name="complete"/>).</summary>
    public override void Kill(bool complete)
    {
        if (_Graphic is null && _SpriteRender is null)
        {
            Device.Log(NoTarget);
            return;
        }
        Value = from;
        base.Kill(complete);
    }
}
