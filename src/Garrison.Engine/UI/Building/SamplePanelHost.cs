using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>Shows the sample panel in a scene, with the default label font, scaled and moved from
/// the screen centre so a scene's own pictures stay in view beside it.</summary>
public sealed class SamplePanelHost : Component
{
    public float Scale { get; set; } = 0.75f;
    public Vector2 Offset { get; set; } = new(150, -60);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.FollowScreen;

    public SamplePanel? Panel { get; private set; }

    protected internal override void OnCreated()
    {
        Panel = SamplePanel.Build(Label.DefaultFont!);
        Panel.Canvas.SceneObject.KeepAcrossScenes = SceneObject.KeepAcrossScenes;
        Panel.Canvas.ScaleMode = ScaleMode;
        var rect = (LayoutRect)Panel.Panel.Transform;
        rect.AnchoredPosition = Offset;
        rect.LocalScale = new Vector3(Scale, Scale, 1);
    }
}
