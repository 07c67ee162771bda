using System.Collections;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Effects;

/// <summary>
/// An image that shows a snapshot of the screen taken each time it is enabled, without itself in it; its
/// material gives the look (a blur, a tint). All such images share one snapshot, of the screen size of its
/// first use, so each shows the latest one.
/// </summary>
[ScriptVisible]
public sealed class ImageScreenBlur : Component
{
    private static RenderTarget? _ScreenShot;
    private static Sprite? _Sprite;

    /// <summary>The image on the same object.</summary>
    public Image? _Image { get; private set; }

    /// <summary>The shared snapshot.</summary>
    public static RenderTarget? ScreenShot => _ScreenShot;

    /// <summary>A sprite over the whole snapshot, pivot at the centre.</summary>
    public static Sprite? ScreenSprite => _Sprite;

    protected override void OnCreated()
    {
        _Image = GetComponent<Image>();
        if (_Image is null)
        {
            Device.Log($"{this}: ImageScreenBlur needs an image on its object; removed");
            Destroy(this);
            return;
        }
        if (_ScreenShot is null || _ScreenShot.IsReleased)
        {
            var size = World.Current.Input.ScreenSize;
            _ScreenShot = new RenderTarget(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), hasAlpha: false, "screen snapshot");
            _Sprite = new Sprite(_ScreenShot, pivot: new Vector2(0.5f, 0.5f), name: "screen snapshot");
        }
        _Image.Texture = _ScreenShot;
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>Takes a fresh snapshot: the image is hidden for the frame it is taken in and shows from the end of it.</summary>
    public void Refresh()
    {
        if (_Image is not null) StartRoutine(Snapshot(_Image));
    }

    /// <summary>Copies the whole screen into the shared snapshot at the end of this frame's drawing.</summary>
    public Texture? CaptureScreenshot()
    {
        _ScreenShot?.CaptureScreen();
        return _ScreenShot;
    }

    private IEnumerator Snapshot(Image image)
    {
        image.Color = Color.Clear;
        CaptureScreenshot();
        yield return Wait.EndOfFrame;
        image.Color = Color.White;
    }
}
