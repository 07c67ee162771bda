using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Effects;

/// <summary>
/// Types a text by rewriting it: a growing beginning (<see cref="Mode.PERWORD"/>), or the whole text with the
/// rest hidden behind a transparent colour tag (<see cref="Mode.ALPHA"/>), so the lines keep their place.
/// An Arabic text shows whole at once.
/// </summary>
[ScriptVisible]
public sealed class FXTypeWriter : Component
{
    public enum Mode
    {
        PERWORD = 0,
        ALPHA = 1,
    }

    private const string Hidden = "<color=#00000000>";

    public Mode mode = Mode.PERWORD;
    public bool playOnStart;

    /// <summary>Notified when the whole text shows.</summary>
    public UiEvent? myEvent;

    /// <summary>Characters a second; at least 1 from the first update on.</summary>
    public int charsPerSecond;

    /// <summary>Seconds the whole text should take; when not 0, <see cref="Play"/> sets the speed from it.</summary>
    public int totalTime;

    public float delay;
    public bool isActive;
    public float timer;

    /// <summary>The whole text being typed.</summary>
    public string words = "";

    /// <summary>The text typed into.</summary>
    public Label? mText;

    protected override void OnCreated() => mText ??= GetComponent<Label>();

    protected override void OnBeforeFirstUpdate()
    {
        myEvent ??= new UiEvent();
        charsPerSecond = Math.Max(1, charsPerSecond);
        if (playOnStart) Play();
    }

    public void Play()
    {
        words = mText?.Text ?? "";
        isActive = true;
        if (RightToLeft.IsArabic)
        {
            OnFinish();
            return;
        }
        if (mText is not null) mText.Text = "";
        timer = 0;
        if (totalTime != 0) charsPerSecond = (int)Math.Ceiling(words.Length / (double)totalTime);
    }

    /// <summary>Shows the whole text and tells the listeners; nothing when not typing.</summary>
    public void OnFinish()
    {
        if (!isActive) return;
        isActive = false;
        if (mText is not null) mText.Text = words;
        try { myEvent?.Invoke(); }
        catch (Exception e) { Device.Log("Error! " + e); }
    }

    protected override void OnFrame()
    {
        if (!isActive || mText is null) return;
        if (timer < delay)
        {
            if (mode == Mode.ALPHA) mText.Text = Hidden + words + "</color>";
            timer += Time.DeltaTime;
            return;
        }
        var n = (int)((timer - delay) * charsPerSecond);
        if (n > words.Length)
        {
            OnFinish();
            return;
        }
        mText.Text = mode == Mode.PERWORD ? words[..n] : words.Insert(n, Hidden) + "</color>";
        timer += Time.DeltaTime;
    }
}
