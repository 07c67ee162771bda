using Garrison.Engine;
using Garrison.Engine.Animation;
using static Garrison.Host.Character.CharacterAnimator;

namespace Garrison.Host.Character;

public partial class Character
{
    // The fade animator's triggers are named for a cover over the figure: it fades out as the figure shows.
    public const string ShowTrigger = "FadeOut";
    public const string HideTrigger = "FadeIn";

    public virtual void Walk() => PlayAction(ACTION.WALK);
    public virtual void Attack() => PlayAction(ACTION.ATTACK);
    public virtual void Idle() => PlayAction(ACTION.IDLE);
    public virtual void Die() => PlayAction(ACTION.DIE);
    public virtual void SP1() => PlayAction(ACTION.SP1);
    public virtual void SP2() => PlayAction(ACTION.SP2);

    private void PlayAction(ACTION action)
    {
        if (Anime is { } anime) anime.Play(anime.currDirection, action);
        ResetForward();
    }

    /// <summary>Activates the object and fades the figure in; nothing without a fade animator.</summary>
    public void Show()
    {
        if (FadeAnimator is not { } fade) return;
        SceneObject.SetActive(true);
        fade.Enabled = true;
        fade.SetTrigger(ShowTrigger);
    }

    /// <summary>Fades the figure out; nothing without a fade animator.</summary>
    public void Hide()
    {
        if (FadeAnimator is not { } fade) return;
        fade.Enabled = true;
        fade.SetTrigger(HideTrigger);
    }

    /// <summary>Shows the figure at once (alpha 1, the fade animator off), or fades it in as <see cref="Show()"/>.</summary>
    public void Show(bool instantly) => ShowOrHide(instantly, show: true);

    /// <summary>Hides the figure at once (alpha 0, the object stays active), or fades it out as <see cref="Hide()"/>.</summary>
    public void Hide(bool instantly) => ShowOrHide(instantly, show: false);

    private void ShowOrHide(bool instantly, bool show)
    {
        if (FadeAnimator is not { } fade) return;
        if (!instantly)
        {
            if (show) Show();
            else Hide();
            return;
        }
        fade.Enabled = false;
        if (_SpriteGroup is { } group) group.alpha = show ? 1 : 0;
    }

    private Animator? FadeAnimator => _FadeAnime ??= GetComponent<Animator>();

    /// <summary>A move arrived: calls <see cref="onMoveEnd"/>.</summary>
    public virtual void OnArrive() => onMoveEnd?.Invoke(this);

    /// <summary>The fade-in ended (called by the fade animation or by scripts); does nothing.</summary>
    public virtual void OnShow() { }

    /// <summary>The fade-out ended: deactivates the object when <see cref="disableOnHide"/>.</summary>
    public virtual void OnHide()
    {
        if (disableOnHide) SceneObject.SetActive(false);
    }

    /// <summary>The attack animation ended: back to idle when <see cref="attackOnce"/>.</summary>
    public virtual void OnAttack()
    {
        if (attackOnce) Stop();
    }

    /// <summary>The death animation ended: fades out when <see cref="hideOnDeath"/>.</summary>
    public virtual void OnDie()
    {
        if (hideOnDeath) Hide();
    }

    /// <summary>The first special action ended: calls <see cref="onSP1End"/>.</summary>
    public virtual void OnSP1() => onSP1End?.Invoke(this);

    /// <summary>The second special action ended: calls <see cref="onSP2End"/>.</summary>
    public virtual void OnSP2() => onSP2End?.Invoke(this);
}
