namespace Garrison.Host.UI;

/// <summary>
/// The event numbers controls send to their module's "OnEvent" function. Scripts use the numbers;
/// there is no Lua table of these names.
/// </summary>
public static class UIEVENT
{
    /// <summary>A button was clicked; the value is the button.</summary>
    public const int CLICK = 0;
    /// <summary>A button was pressed (0) or released (1).</summary>
    public const int PRESS = 1;
    /// <summary>Text input ended; the value is the text.</summary>
    public const int INPUTSUBMIT = 2;
    /// <summary>A tween component finished: 0 after playing forward, 1 backward.</summary>
    public const int TWEENFINISH = 3;
    /// <summary>A scroll drag began (0), stepped (1) or ended (2).</summary>
    public const int SCROLLDRAG = 4;
    /// <summary>A slider moved; the value is its value.</summary>
    public const int SLIDERVALUECHANGE = 5;
    /// <summary>A centring scroll view settled; the value is the centred child's index.</summary>
    public const int CENTERCHILD = 6;
    public const int TIMECOUNTEND = 7;
    /// <summary>A drag sensor's sideways gesture: (dx, dy, phase 0/1/2).</summary>
    public const int DRAGSENSOR = 8;
    public const int RICHTEXTSETEND = 9;
    public const int RICHTEXTMASKCLICK = 10;
    public const int INPUTVALUECHANGED = 11;
    public const int TIMECOUNTCHANGED = 12;
    public const int VOICE = 13;
    /// <summary>A dragger's drag began (0) or ended (1).</summary>
    public const int UIDRAG = 14;
    /// <summary>A dragger was dropped on a dropper: controlID is the dropper's, the value the dragger's id.</summary>
    public const int UIDROP = 15;
    public const int INPUTSUBMITEX = 16;
    /// <summary>A toggle changed; the value is its new on-state.</summary>
    public const int TOGGLEVALUECHANGE = 17;
    /// <summary>A finger lifted anywhere; the value is its screen position.</summary>
    public const int CLICKPOS = 18;
    public const int SCROLLINDEXCALLBACK = 19;
    public const int SCROLLPAGE = 20;
    /// <summary>A value pushed with <see cref="UIMod.PushEvent"/> (controlID 0).</summary>
    public const int PUSHEVENT = 1000;
}
