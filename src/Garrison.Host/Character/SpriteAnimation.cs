using Garrison.Engine;

namespace Garrison.Host.Character;

/// <summary>
/// A flip-book on a sprite renderer that runs forward or backward, looping at either end or stopping there,
/// one frame every <see cref="FPS"/> seconds (a duration, not a rate), optionally at a speed picked at random.
/// </summary>
[ScriptVisible]
public sealed class SpriteAnimation : Component
{
    /// <summary>Where frames are shown; its own sprite renderer when not set.</summary>
    public SpriteRenderer? _spriteRenderer;

    public int mCurFrame;

    /// <summary>Seconds since the frame last changed.</summary>
    public float mDelta;

    /// <summary>Seconds a frame.</summary>
    public float FPS = 0.1f;

    /// <summary>With <see cref="MaxFPS"/>, both above 0: <see cref="FPS"/> is picked between them when created.</summary>
    public float MinFPS;

    public float MaxFPS;

    public List<Sprite> SpriteFrames = [];

    public bool IsPlaying;

    /// <summary>True runs forward, false backward.</summary>
    public bool Foward = true;

    /// <summary>Play forward before the first update.</summary>
    public bool AutoPlay;

    /// <summary>Wrap around at either end.</summary>
    public bool Loop;

    public int FrameCount => SpriteFrames.Count;

    protected override void OnCreated()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (MinFPS > 0 && MaxFPS > 0) FPS = MinFPS + Random.Shared.NextSingle() * (MaxFPS - MinFPS);
    }

    protected override void OnBeforeFirstUpdate()
    {
        if (AutoPlay) Play();
        else IsPlaying = false;
    }

    /// <summary>Plays forward from the current frame.</summary>
    public void Play()
    {
        Foward = true;
        IsPlaying = true;
    }

    /// <summary>Plays backward from the current frame.</summary>
    public void PlayReverse()
    {
        Foward = false;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = true;

    /// <summary>Shows frame 0 and stops.</summary>
    public void Stop()
    {
        SetSprite(0);
        IsPlaying = false;
    }

    /// <summary>Shows frame 0 and plays forward.</summary>
    public void Rewind()
    {
        SetSprite(0);
        Play();
    }

    /// <summary>Shows frame <paramref name="idx"/> (an index outside the list shows nothing new).</summary>
    public void SetSprite(int idx)
    {
        mCurFrame = idx;
        mDelta = 0;
        if (_spriteRenderer is { } r && idx >= 0 && idx < SpriteFrames.Count) r.Sprite = SpriteFrames[idx];
    }

    protected override void OnFrame()
    {
        var n = SpriteFrames.Count;
        if (!IsPlaying || n == 0) return;
        mDelta += Time.DeltaTime;
        if (mDelta > FPS)
        {
            mCurFrame += Foward ? 1 : -1;
            mDelta = 0;
        }
        // A run that stops keeps the frame it showed last.
        if (mCurFrame >= n)
        {
            if (Loop) SetSprite(0);
            else IsPlaying = false;
        }
        else if (mCurFrame < 0)
        {
            if (Loop) SetSprite(n - 1);
            else IsPlaying = false;
        }
        else if (_spriteRenderer is { } r) r.Sprite = SpriteFrames[mCurFrame];
    }
}
