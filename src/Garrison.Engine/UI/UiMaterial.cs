namespace Garrison.Engine.UI;

/// <summary>How a graphic is drawn beyond its own texture and colour: a named shader, a tint and an optional texture override.</summary>
[ScriptVisible]
public sealed class UiMaterial
{
    public string Name { get; set; } = "UI/Default";
    public Color Tint { get; set; } = Color.White;
    public Texture? Texture { get; set; }
}
