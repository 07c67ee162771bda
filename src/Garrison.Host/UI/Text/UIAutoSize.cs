using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>Which sides <see cref="UIAutoSize"/> sets.</summary>
[ScriptVisible]
public enum AutoMode { Width = 0, Height = 1, All = 2 }

/// <summary>Sizes its object to a label's preferred size plus an offset, when <see cref="Dirty"/> asks for it
/// (once at once, once more on the next frame, after the label laid itself out).</summary>
[ScriptVisible]
public class UIAutoSize : Component
{
    public UIText? uitext;
    public ZemRichText? uzemtext;
    public float offsetx, offsety;
    public bool bDirty;
    public AutoMode mode = AutoMode.All;

    protected override void OnFrame()
    {
        if (bDirty) Fit();
    }

    /// <summary>Fits now and again on the next frame.</summary>
    public void Dirty()
    {
        bDirty = true;
        Fit();
        bDirty = true;
    }

    private void Fit()
    {
        bDirty = false;
        float width, height;
        if (uitext is not null) (width, height) = (uitext.PreferredWidth, uitext.PreferredHeight);
        else if (uzemtext is not null) (width, height) = (uzemtext.PreferredWidth, uzemtext.PreferredHeight);
        else return;
        if (Transform is not LayoutRect rect) return;
        var size = rect.Rect.Size;
        rect.SetSize(mode switch
        {
            AutoMode.All => new Vector2(width + offsetx, height + offsety),
            AutoMode.Height => new Vector2(size.X, height + offsety),
            _ => new Vector2(width + offsetx, size.Y),
        });
    }
}
