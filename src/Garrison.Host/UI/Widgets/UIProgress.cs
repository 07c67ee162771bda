using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>How a progress bar shows its value.</summary>
[ScriptVisible]
public enum ProgressMode
{
    /// <summary>The bar's horizontal scale.</summary>
    Scale = 0,
    /// <summary>The image's fill amount.</summary>
    Fill = 1,
    /// <summary>The bar's width, of its full width.</summary>
    ExpandHorizon = 2,
    /// <summary>The bar's height, of its full height.</summary>
    Expandvertical = 3,
}

/// <summary>
/// A value from 0 to 1 shown by an image: scaled, filled or resized (<see cref="mode"/>); a second image can
/// stand in when it is full. <see cref="Play"/> animates it from a value to another at a speed, over several
/// loops, telling <see cref="callback"/> at the end of each full loop and at the end.
/// </summary>
[ScriptVisible]
public class UIProgress : Component
{
    /// <summary>The bar's full size, taken at the first value.</summary>
    public Vector2 _OriginValue;
    public Image? progress;

    /// <summary>Shown instead of the bar when full; none to keep the bar.</summary>
    public Image? fullProgress;
    public ProgressMode mode;
    public float _lastvalue, _beginvalue, _endvalue;
    public short _playcount = 1;

    /// <summary>Value per second while playing.</summary>
    public float _speed = 1;
    public bool _playing;

    /// <summary>Called (with no value) at the end of each full loop and when a play ends.</summary>
    public Action<object?>? callback;

    public void SetValue(float v)
    {
        if (progress is null) return;
        if (_OriginValue == Vector2.Zero) _OriginValue = progress.Rect.SizeDelta;
        if (float.IsNaN(v)) v = 0;
        v = Math.Clamp(v, 0, 1);
        // Only the last loop stops at the end value: earlier ones must reach 1 to count.
        if (_playing && _playcount <= 1) v = Math.Min(v, _endvalue);
        if (fullProgress is not null)
        {
            bool full = v >= 0.99999f;
            fullProgress.SceneObject.SetActive(full);
            progress.SceneObject.SetActive(!full);
        }
        _lastvalue = v;
        switch (mode)
        {
            case ProgressMode.Scale:
                ScaleX(progress, v);
                if (fullProgress is not null) ScaleX(fullProgress, v);
                break;
            case ProgressMode.Fill:
                progress.FillAmount = v;
                if (fullProgress is not null) fullProgress.FillAmount = v;
                break;
            case ProgressMode.ExpandHorizon:
                progress.Rect.SizeDelta = new Vector2(v * _OriginValue.X, _OriginValue.Y);
                break;
            case ProgressMode.Expandvertical:
                progress.Rect.SizeDelta = new Vector2(_OriginValue.X, v * _OriginValue.Y);
                break;
        }
    }

    /// <summary>Runs from <paramref name="begin"/> to <paramref name="end"/> at <paramref name="speed"/> per
    /// second in <paramref name="count"/> passes: each but the last runs up to full and starts again from 0
    /// (calling back), the last stops at <paramref name="end"/>.</summary>
    public void Play(float begin, float end, float speed, short count)
    {
        SetValue(begin);
        _beginvalue = begin;
        _endvalue = end;
        _speed = speed;
        _playcount = count;
        _playing = true;
    }

    public void Stop()
    {
        _beginvalue = _endvalue = _speed = 0;
        _playcount = 0;
        _playing = false;
        callback = null;
    }

    /// <summary>Jumps to the end value and tells <see cref="callback"/>.</summary>
    public void OverPlay()
    {
        SetValue(_endvalue);
        callback?.Invoke(null);
    }

    /// <summary>One frame of a play.</summary>
    public void Update()
    {
        if (!_playing) return;
        if (_playcount <= 0)
        {
            _playing = false;
            OverPlay();
        }
        else if (_playcount == 1)
        {
            if (_lastvalue >= _endvalue) _playcount = 0;
            else SetValue(_lastvalue + Time.DeltaTime * _speed);
        }
        else if (_lastvalue >= 1)
        {
            _playcount--;
            SetValue(0);
            callback?.Invoke(null);
        }
        else SetValue(_lastvalue + Time.DeltaTime * _speed);
    }

    protected override void OnFrame() => Update();

    private static void ScaleX(Image image, float v)
    {
        var s = image.Transform.LocalScale;
        image.Transform.LocalScale = new Vector3(v, s.Y, s.Z);
    }
}
