using System.Globalization;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>
/// A number that runs from <see cref="StartCount"/> to <see cref="EndCount"/> at <see cref="Speed"/> per second,
/// stepped every <see cref="Interval"/> seconds and shown as a whole number with digit grouping ("12,500").
/// </summary>
[ScriptVisible]
public class UITextNumCountdown : UIText
{
    public float mStartCount, mEndCount, mSpeed;

    /// <summary>Seconds between steps (at least 1).</summary>
    public int Interval = 1;

    public bool mIsOver;
    public float mCurrCount;

    /// <summary>When the last step ran, in real seconds of the game's clock.</summary>
    public double mPreTime;

    /// <summary>Wraps the number ({0}) when not empty.</summary>
    public string formatText = "";

    private TimedCall? _counting;

    /// <summary>Where the count starts; it shows at once.</summary>
    public float StartCount
    {
        get => mStartCount;
        set
        {
            mStartCount = mCurrCount = value;
            mPreTime = Time.UnscaledTime;
            Refresh();
        }
    }

    public float EndCount { get => mEndCount; set => mEndCount = value; }

    /// <summary>Units per second; negative counts down.</summary>
    public float Speed { get => mSpeed; set => mSpeed = value; }

    protected override void OnBeforeFirstUpdate()
    {
        if (Interval < 1)
        {
            Device.Log($"{this}: interval {Interval} s counts as 1 s");
            Interval = 1;
        }
        _counting = CallRepeating(0, Interval, Step);
    }

    /// <summary>Stops counting where it is.</summary>
    public void Stop()
    {
        _counting?.Cancel();
        _counting = null;
    }

    private void Step()
    {
        var now = Time.UnscaledTime;
        float elapsed = (float)Math.Floor(now - mPreTime + 0.5);
        if (mSpeed > 0 && mEndCount > mCurrCount)
        {
            mCurrCount = Math.Min(mCurrCount + mSpeed * elapsed, mEndCount);
            Refresh();
        }
        else if (mSpeed <= 0 && mEndCount < mCurrCount)
        {
            mCurrCount = Math.Max(mCurrCount + mSpeed * elapsed, mEndCount);
            Refresh();
        }
        mPreTime = now;
    }

    private void Refresh()
    {
        var number = Math.Ceiling((double)mCurrCount).ToString("N2", CultureInfo.InvariantCulture);
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        text = TextFormat.Wrap(formatText, number, this);
    }
}
