using Garrison.Engine;
using Garrison.Host.Data;

namespace Garrison.Host.UI;

/// <summary>Elapsed time, counted once a second after <see cref="ReStart"/> ("1m 5s"); each second is told to
/// the module as <see cref="UIEVENT.TIMECOUNTCHANGED"/> with the seconds so far.</summary>
[ScriptVisible]
public class UITextTimeCountup : UIText
{
    /// <summary>The module that hears it; set in the template or from Lua (it is not searched for).</summary>
    public UIMod? uiMod;
    public int controlID;
    public bool mIsStart;
    public int m_Total = -1;

    private TimedCall? _tick;

    protected override void OnBeforeFirstUpdate() => StartTicking();

    /// <summary>Counts again from 0.</summary>
    public void ReStart()
    {
        mIsStart = true;
        m_Total = -1;
        StartTicking();
    }

    public void Stop()
    {
        _tick?.Cancel();
        _tick = null;
        mIsStart = false;
    }

    private void StartTicking()
    {
        _tick?.Cancel();
        _tick = CallRepeating(0, 1, Tick);
    }

    private void Tick()
    {
        if (!mIsStart) return;
        m_Total++;
        text = Utils.GetTimeFormat(m_Total);
        uiMod?.OnEvent(UIEVENT.TIMECOUNTCHANGED, controlID, m_Total);
    }
}
