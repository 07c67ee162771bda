using Garrison.Engine;
using Garrison.Host.Data;

namespace Garrison.Host.UI;

/// <summary>Which way a countdown's bar and slider move.</summary>
[ScriptVisible]
public enum DirectType
{
    /// <summary>They fill as time passes.</summary>
    LeftToRight = 0,
    /// <summary>They empty as time passes.</summary>
    RightToLeft = 1,
}

/// <summary>
/// A countdown of whole seconds: it shows the time left ("01:02:03"), drives a progress bar, a slider and a
/// percentage text, and tells its module: <see cref="UIEVENT.TIMECOUNTCHANGED"/> with the seconds left on
/// every step (only for control ids above 100) and <see cref="UIEVENT.TIMECOUNTEND"/> when it runs out.
/// </summary>
[ScriptVisible]
public class UITextTimeCountdown : UIText
{
    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;
    public int controlID;
    public UIProgress? uiProgress;
    public UISlider? uiSlider;
    public UITextAgent? uiTextAgent;

    /// <summary>Wraps the time text ({0}) when not empty.</summary>
    public string formatText = "";

    /// <summary>Shown when the time runs out, when not empty.</summary>
    public string overText = "";

    /// <summary>Start counting when the label starts.</summary>
    public bool playOnEable = true;

    /// <summary>Clock texts ("hh:mm:ss"); off: "1h 2m 3s".</summary>
    public bool iso = true;

    /// <summary>With <see cref="iso"/>: hours too; off: "mm:ss".</summary>
    public bool showall = true;

    public DirectType Direct;

    public int mDuration;

    /// <summary>Seconds between steps (at least 1).</summary>
    public int Interval = 1;

    public bool mIsOver;
    public int mPassTime;
    public int mStartPassTime;

    /// <summary>When the time was last set, in real seconds of the game's clock.</summary>
    public double mStartTime;

    private TimedCall? _counting;

    protected override void OnCreated()
    {
        base.OnCreated();
        mStartTime = Time.UnscaledTime;
    }

    protected override void OnBeforeFirstUpdate()
    {
        if (Interval < 1)
        {
            Device.Log($"{this}: interval {Interval} s counts as 1 s");
            Interval = 1;
        }
        if (playOnEable) StartCounting();
        uiMod ??= UIMod.Nearest(this);
    }

    /// <summary>Seconds in all; setting it counts from now.</summary>
    public int Duration
    {
        get => mDuration;
        set
        {
            mStartTime = Time.UnscaledTime;
            if (value == mDuration) return;
            if (value < 0) Device.Log($"{this}: a negative duration ({value} s) is over at once");
            mDuration = value;
            RestartIfOver();
            ValueChanged();
        }
    }

    /// <summary>Seconds already passed; the count goes on from here.</summary>
    public int PassTime
    {
        get => mPassTime;
        set
        {
            mStartPassTime = value;
            if (value == mPassTime) return;
            mPassTime = value;
            RestartIfOver();
            ValueChanged();
        }
    }

    public int LeftTime => mDuration - mPassTime;

    /// <summary>Sets both times and counts from now.</summary>
    public void SetTime(int duration, int passTime)
    {
        if (duration < 0) Device.Log($"{this}: a negative duration ({duration} s) is over at once");
        mStartTime = Time.UnscaledTime;
        mDuration = duration;
        mPassTime = mStartPassTime = passTime;
        RestartIfOver();
        ValueChanged();
    }

    public void ReStart()
    {
        mIsOver = false;
        StartCounting();
    }

    public void Stop()
    {
        mIsOver = true;
        _counting?.Cancel();
        _counting = null;
    }

    /// <summary>Does nothing: the count runs on its own timer.</summary>
    public void Update() { }

    private void StartCounting()
    {
        _counting?.Cancel();
        _counting = CallRepeating(0, Interval, Step);
    }

    private void RestartIfOver()
    {
        if (mIsOver) ReStart();
    }

    private void Step()
    {
        if (mIsOver || mDuration < mPassTime) return;
        mPassTime = mStartPassTime + (int)Math.Floor(Time.UnscaledTime - mStartTime + 0.5);
        ValueChanged();
    }

    private void ValueChanged()
    {
        int left = Math.Max(mDuration - mPassTime, 0);
        text = TimeText(left);
        float share = Direct == DirectType.RightToLeft
            ? (left > 0 ? (float)left / mDuration : 0)
            : (mDuration > 0 ? (float)mPassTime / mDuration : 1);
        uiProgress?.SetValue(share);
        if (uiSlider is not null) uiSlider.Value = share;
        uiTextAgent?.setValue(left, mDuration);
        if (uiMod is not null && controlID > 100) uiMod.OnEvent(UIEVENT.TIMECOUNTCHANGED, controlID, left);
        if (mPassTime < mDuration) return;
        Stop();
        if (mDuration <= 0) return;
        if (!string.IsNullOrEmpty(overText)) text = overText;
        uiMod?.OnEvent(UIEVENT.TIMECOUNTEND, controlID, 0);
    }

    /// <summary>The text for <paramref name="left"/> seconds.</summary>
    protected virtual string TimeText(int left) => TextFormat.Wrap(formatText, ClockText(left), this);

    /// <summary>The time without <see cref="formatText"/>.</summary>
    protected string ClockText(int left) =>
        !iso ? Utils.GetTimeFormat(left) : showall ? Utils.GetTimeFormatISO(left) : Utils.GetTimeFormatISOMin(left);
}
