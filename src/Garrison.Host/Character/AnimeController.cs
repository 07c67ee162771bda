using Garrison.Engine;
using Garrison.Engine.Animation;

namespace Garrison.Host.Character;

/// <summary>Counts on the int parameter "Count" of the animator beside it, for animation events; without
/// an animator it removes itself.</summary>
[ScriptVisible]
public sealed class AnimeController : Component
{
    public const string CountParameter = "Count";

    /// <summary>The animator on the same object.</summary>
    public Animator? _Animator;

    protected override void OnCreated()
    {
        _Animator ??= GetComponent<Animator>();
        if (_Animator is null) Destroy(this);
    }

    public void CountUp() => _Animator?.SetInteger(CountParameter, _Animator.GetInteger(CountParameter) + 1);

    public void CountDown() => _Animator?.SetInteger(CountParameter, _Animator.GetInteger(CountParameter) - 1);

    public void CountSet(int count) => _Animator?.SetInteger(CountParameter, count);
}
