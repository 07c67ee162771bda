namespace Garrison.Engine.UI;

/// <summary>Sizes set by hand that override what the graphics on the object offer (values below 0 are unset).</summary>
[ScriptVisible]
public class LayoutHints : Component, ILayoutSizes
{
    public bool Excluded { get; set; }
    public float MinWidth { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int Priority { get; set; } = 1;
}
