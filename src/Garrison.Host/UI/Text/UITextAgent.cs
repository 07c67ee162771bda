using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Which way <see cref="UITextAgent"/> counts.</summary>
[ScriptVisible]
public enum TextAgentMode
{
    /// <summary>The part of the time that has passed.</summary>
    PerUp = 0,
    /// <summary>The part that is left.</summary>
    PerDown = 1,
}

/// <summary>Shows a countdown as a percentage on the <see cref="UIText"/> of its object.</summary>
[ScriptVisible]
public class UITextAgent : Component
{
    public UIText? _uiText;

    /// <summary>The format of the text, {0} the whole percentage; "{0}%" when empty.</summary>
    public string _formatText = "";

    public TextAgentMode _mode;

    protected override void OnBeforeFirstUpdate() => _uiText = GetComponent<UIText>();

    /// <summary>Shows the percentage of <paramref name="leftTime"/> in <paramref name="duration"/>.</summary>
    public void setValue(float leftTime, float duration)
    {
        if (_uiText is null) return;
        // Nothing to count: all passed, nothing left.
        float share = duration > 0 ? (_mode == TextAgentMode.PerUp ? duration - leftTime : leftTime) / duration : _mode == TextAgentMode.PerUp ? 1 : 0;
        int percent = (int)(share * 100);
        _uiText.text = TextFormat.Apply(string.IsNullOrEmpty(_formatText) ? "{0}%" : _formatText, percent, this);
    }
}
