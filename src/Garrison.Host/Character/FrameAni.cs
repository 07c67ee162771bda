using Garrison.Engine;

namespace Garrison.Host.Character;

/// <summary>
/// A flip-book on a sprite renderer: <see cref="spriteFrames"/> shown one after another over
/// <see cref="useSec"/> seconds, at most one frame further per engine frame, calling <see cref="keyproc"/>
/// when the key frame comes and <see cref="complate"/> when a run that does not loop ends.
/// </summary>
[ScriptVisible]
public sealed class FrameAni : Component
{
    public delegate void KeyProc();
    public delegate void Complate();

    /// <summary>Where frames are shown; its own sprite renderer when not set.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The frame index shown.</summary>
    public int curFrame;

    /// <summary>Seconds since the frame last changed.</summary>
    public float delta;

    /// <summary>Seconds a frame: <see cref="useSec"/> over the number of frames.</summary>
    public float everyFrameSec;

    public List<Sprite> spriteFrames = [];

    /// <summary>The frame whose coming calls <see cref="keyproc"/>; −1: none.</summary>
    public int keyFrame = -1;

    /// <summary>Seconds for the whole sequence.</summary>
    public float useSec = 0.5f;

    /// <summary>Start from frame 0 whenever enabled.</summary>
    public bool enableAutoPlay;

    public bool loop;

    /// <summary>Deactivate the object when a run that does not loop ends.</summary>
    public bool autoHide;

    public bool isPlaying;

    public KeyProc? keyproc;
    public Complate? complate;

    public int frameCount => spriteFrames.Count;

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        SetUseSec(useSec);
    }

    protected override void OnEnabled()
    {
        if (!enableAutoPlay) isPlaying = false;
        else if (!isPlaying) Play();
    }

    /// <summary>Starts from frame 0 unless it plays already.</summary>
    public void Play()
    {
        if (isPlaying) return;
        SetSprite(0);
        isPlaying = true;
    }

    /// <summary>Shows frame <paramref name="idx"/> (an index outside the list shows nothing new).</summary>
    public void SetSprite(int idx)
    {
        curFrame = idx;
        delta = 0;
        if (spriteRenderer is { } r && idx >= 0 && idx < spriteFrames.Count) r.Sprite = spriteFrames[idx];
    }

    public void SetUseSec(float sec)
    {
        useSec = sec;
        everyFrameSec = spriteFrames.Count > 0 ? sec / spriteFrames.Count : sec;
    }

    public void Pause() => isPlaying = false;

    public void Resume() => isPlaying = true;

    /// <summary>Shows frame 0 and stops.</summary>
    public void Stop()
    {
        SetSprite(0);
        isPlaying = false;
    }

    protected override void OnFrame()
    {
        if (!isPlaying || spriteFrames.Count == 0) return;
        delta += Time.DeltaTime;
        if (!(delta > everyFrameSec)) return;
        // The rest of the time is dropped: at most one frame a frame.
        curFrame++;
        delta = 0;
        if (curFrame == keyFrame) keyproc?.Invoke();
        if (curFrame < spriteFrames.Count)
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
        // The last frame stays shown.
        isPlaying = false;
        complate?.Invoke();
        if (autoHide) SceneObject.SetActive(false);
    }

    private void Show(int frame)
    {
        if (spriteRenderer is { } r) r.Sprite = spriteFrames[frame];
    }
}
