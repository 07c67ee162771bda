using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>A countdown in whole minutes: "&lt;1m" under a minute.</summary>
[ScriptVisible]
public class UITextTimeCountdownEx : UITextTimeCountdown
{
    protected override string TimeText(int left) =>
        left >= 60 ? base.TimeText(left / 60 * 60) : TextFormat.Wrap(formatText, "<1m", this);
}

/// <summary>A countdown in plain seconds.</summary>
[ScriptVisible]
public class UITextTimeCountdownSec : UITextTimeCountdown
{
    protected override string TimeText(int left) => TextFormat.Wrap(formatText, left.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
}
