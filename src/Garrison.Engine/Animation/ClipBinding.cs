using System.Numerics;
using Garrison.Engine.UI;

namespace Garrison.Engine.Animation;

/// <summary>One track of the playing clip tied to what it changes on one object, found when the clip
/// starts. Step tracks write only when the key changes; blended tracks write every frame.</summary>
internal struct ClipBinding
{
    private ClipTrack _track;
    private SceneObject _object;
    private SpriteRenderer? _sprite;
    private SpriteGroup? _spriteGroup;
    private GroupAlpha? _groupAlpha;
    private Graphic? _graphic;
    private int _cursor;
    private int _written;

    /// <summary>The binding of a track, or null (reported once) when its object or the component it needs is missing.</summary>
    public static ClipBinding? Make(Animator animator, AnimationClip clip, ClipTrack track)
    {
        var target = track.Path.Length == 0 ? animator.Transform : animator.Transform.Find(track.Path);
        if (target is null)
        {
            animator.Report($"clip \"{clip.Name}\" ({clip.FileName}) animates \"{track.Path}\", which is not a child of the animated object");
            return null;
        }
        var o = target.SceneObject;
        var b = new ClipBinding { _track = track, _object = o, _cursor = 0, _written = -1 };
        switch (track.Property)
        {
            case TrackProperty.Sprite:
                b._sprite = o.GetComponent<SpriteRenderer>();
                if (b._sprite is null) return Missing(animator, clip, track, o, "a sprite renderer");
                break;
            case TrackProperty.Color:
                b._sprite = o.GetComponent<SpriteRenderer>();
                b._graphic = b._sprite is null ? o.GetComponent<Graphic>() : null;
                if (b._sprite is null && b._graphic is null) return Missing(animator, clip, track, o, "a sprite renderer or a UI graphic");
                break;
            case TrackProperty.Alpha:
                b._spriteGroup = o.GetComponent<SpriteGroup>();
                b._groupAlpha = b._spriteGroup is null ? o.GetComponent<GroupAlpha>() : null;
                b._sprite = b._spriteGroup is null && b._groupAlpha is null ? o.GetComponent<SpriteRenderer>() : null;
                b._graphic = b._spriteGroup is null && b._groupAlpha is null && b._sprite is null ? o.GetComponent<Graphic>() : null;
                if (b._spriteGroup is null && b._groupAlpha is null && b._sprite is null && b._graphic is null)
                    return Missing(animator, clip, track, o, "a sprite group, group alpha, sprite renderer or UI graphic");
                break;
        }
        return b;
    }

    private static ClipBinding? Missing(Animator animator, AnimationClip clip, ClipTrack track, SceneObject o, string what)
    {
        animator.Report($"clip \"{clip.Name}\" ({clip.FileName}) has a {track.Property.ToString().ToLowerInvariant()} track, but \"{o.Name}\" has no {what}");
        return null;
    }

    /// <summary>Writes the track's value at clip time <paramref name="t"/>.</summary>
    public void Apply(float t)
    {
        var track = _track;
        var i = track.KeyAt(t, ref _cursor);
        if (track.Interpolation == TrackInterpolation.Step)
        {
            if (i == _written) return;
            _written = i;
        }
        // A destroyed object is not drawn and refuses activation, so writing to it does no harm.
        switch (track.Property)
        {
            case TrackProperty.Sprite:
                _sprite!.Sprite = track.Sprites[i];
                break;
            case TrackProperty.Position:
                _object.Transform.LocalPosition = Vector(track, i, t);
                break;
            case TrackProperty.Scale:
                _object.Transform.LocalScale = Vector(track, i, t);
                break;
            case TrackProperty.Color:
                var c = track.Blend(i, t) is var f && f > 0 ? Color.Lerp(track.Colors[i], track.Colors[i + 1], f) : track.Colors[i];
                if (_sprite is not null) _sprite.Color = c;
                else _graphic!.Color = c;
                break;
            case TrackProperty.Alpha:
                var a = track.Blend(i, t) is var g && g > 0 ? track.Floats[i] + (track.Floats[i + 1] - track.Floats[i]) * g : track.Floats[i];
                if (_spriteGroup is not null) _spriteGroup.alpha = a;
                else if (_groupAlpha is not null) _groupAlpha.Alpha = a;
                else if (_sprite is not null) _sprite.Color = _sprite.Color with { A = a };
                else _graphic!.Color = _graphic.Color with { A = a };
                break;
            case TrackProperty.Active:
                _object.SetActive(track.Flags[i]);
                break;
        }
    }

    /// <summary>The clip time after <paramref name="t"/> at which this track next shows something else: its next
    /// key, or <paramref name="wrap"/> (the end of a looping pass) after its last; −infinity while it blends.</summary>
    public readonly float NextChange(float t, float wrap)
    {
        var times = _track.Times;
        var i = _cursor;
        if (t < times[i]) return times[i];
        if (i + 1 < times.Length)
            return _track.Interpolation == TrackInterpolation.Linear && t >= times[i] ? float.NegativeInfinity : times[i + 1];
        return times.Length > 1 ? wrap : float.PositiveInfinity;
    }

    private static Vector3 Vector(ClipTrack track, int i, float t)
    {
        var f = track.Blend(i, t);
        return f > 0 ? Vector3.Lerp(track.Vectors[i], track.Vectors[i + 1], f) : track.Vectors[i];
    }
}
