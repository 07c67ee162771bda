using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Data;

namespace Garrison.Host.Effects;

/// <summary>Shows one localised line on request and types it.</summary>
[ScriptVisible]
public sealed class SubtitleSet : Component
{
    public Label? text;
    public FXTypeWriter? typeWriter;

    /// <summary>Types the text of <paramref name="localizedID"/>; 0 empties the line and stops any typing.</summary>
    public void SetText(int localizedID)
    {
        if (localizedID == 0)
        {
            if (typeWriter is not null) typeWriter.isActive = false;
            if (text is not null) text.Text = "";
            return;
        }
        if (text is not null) text.Text = Localization.text(localizedID);
        typeWriter?.Play();
    }
}
