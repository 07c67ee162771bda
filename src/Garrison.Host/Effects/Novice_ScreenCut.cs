using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Effects;

/// <summary>
/// The tutorial guide's backdrop: an image of a snapshot of the screen, with cut-out objects (a control shown
/// through the backdrop) switched on and off by index.
/// </summary>
[ScriptVisible]
public sealed class Novice_ScreenCut : Component
{
    /// <summary>The image that shows the snapshot.</summary>
    public Image? image;

    /// <summary>The cut-outs, switched by <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public SceneObject?[] cutOuts = [];

    /// <summary>This guide's own snapshot, of the screen size when it was made.</summary>
    public RenderTarget? _ScreenShot { get; private set; }

    /// <summary>A sprite over the whole snapshot, pivot at the centre.</summary>
    public Sprite? ScreenSprite { get; private set; }

    protected override void OnCreated()
    {
        var size = World.Current.Input.ScreenSize;
        _ScreenShot = new RenderTarget(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), hasAlpha: false, "guide snapshot");
        ScreenSprite = new Sprite(_ScreenShot, pivot: new Vector2(0.5f, 0.5f), name: "guide snapshot");
        if (image is not null) image.Texture = _ScreenShot;
    }

    /// <summary>Copies the whole screen into the snapshot at the end of this frame's drawing, the guide as it shows then
    /// included, and gives the snapshot to <see cref="image"/> (which a script may have set after creation).</summary>
    public void Refresh()
    {
        if (image is not null) image.Texture = _ScreenShot;
        _ScreenShot?.CaptureScreen();
    }

    public void Show(int index) => CutOut(index)?.SetActive(true);

    public void Hide(int index) => CutOut(index)?.SetActive(false);

    protected override void OnDestroyed() => _ScreenShot?.Release();

    private SceneObject? CutOut(int index) => IndexedObjects.At(cutOuts, index, this, "cut-outs");
}
