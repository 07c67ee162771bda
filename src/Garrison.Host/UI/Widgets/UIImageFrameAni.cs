using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Plays a list of pictures on the image of its object, <see cref="useSec"/> seconds for the whole list:
/// in a loop, or once and then <see cref="complate"/> (or hiding itself with <see cref="autoHide"/>);
/// <see cref="keyproc"/> hears the frame <see cref="keyFrame"/>.
/// </summary>
[ScriptVisible]
public class UIImageFrameAni : Component
{
    public Image? spriteRenderer;
    public int curFrame;

    /// <summary>Seconds since the picture last changed.</summary>
    public float delta;
    public float everyFrameSec;
    public List<Sprite> spriteFrames = [];
    public int keyFrame = -1;

    /// <summary>Seconds for the whole list.</summary>
    public float useSec = 0.5f;
    public bool enableAutoPlay, loop, autoHide, isPlaying;
    public Action? keyproc, complate;

    public int frameCount => spriteFrames.Count;

    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<Image>();
        SetUseSec(useSec);
    }

    public void SetUseSec(float s)
    {
        useSec = s;
        everyFrameSec = frameCount > 0 ? useSec / frameCount : 0;
    }

    protected override void OnEnabled()
    {
        if (!enableAutoPlay) isPlaying = false;
        else if (!isPlaying) Play();
    }

    public void Play()
    {
        if (isPlaying) return;
        Show(curFrame = 0);
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;
    public void Resume() => isPlaying = true;

    public void Stop()
    {
        Show(curFrame = 0);
        isPlaying = false;
    }

    protected override void OnFrame()
    {
        if (!isPlaying || frameCount == 0) return;
        delta += Time.DeltaTime;
        if (delta <= everyFrameSec) return;
        curFrame++;
        delta = 0;
        if (curFrame == keyFrame) keyproc?.Invoke();
        if (curFrame < frameCount)
        {
            Show(curFrame);
            return;
        }
        curFrame = 0;
        if (loop)
        {
            Show(0);
            return;
        }
        isPlaying = false;
        if (complate is not null) complate();
        else if (autoHide) SceneObject.SetActive(false);
    }

    private void Show(int frame)
    {
        if (spriteRenderer is null || frame >= frameCount) return;
        var sprite = spriteFrames[frame];
        var (tl, br) = sprite.Uv;
        spriteRenderer.Texture = sprite.Texture;
        spriteRenderer.UvRect = new Rect(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y);
    }
}
