namespace Garrison.Engine.UI;

/// <summary>Clips every graphic below it to its rectangle (screen-aligned); hits outside it miss them too.</summary>
[ScriptVisible]
public class RectangleMask : Component
{
    public ScreenRect ClipRect => this.EnsureLayoutRect().ScreenBounds();

    protected internal override void OnCreated()
    {
        this.EnsureLayoutRect();
    }
}
