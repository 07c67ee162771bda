using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.App.Demo;

/// <summary>The demo's UI panel (labels in three scripts, button, toggle, slider, list, text field),
/// placed to the lower right of the launcher's backdrop so both stay in view.</summary>
public sealed class DemoPanel : Component
{
    public float Scale { get; set; } = 0.75f;
    public Vector2 Offset { get; set; } = new(150, -60);

    public SamplePanel? Panel { get; private set; }

    protected override void OnCreated()
    {
        Panel = SamplePanel.Build(Label.DefaultFont!);
        Panel.Canvas.SceneObject.KeepAcrossScenes = SceneObject.KeepAcrossScenes;
        var rect = (LayoutRect)Panel.Panel.Transform;
        rect.AnchoredPosition = Offset;
        rect.LocalScale = new Vector3(Scale, Scale, 1);
    }
}
