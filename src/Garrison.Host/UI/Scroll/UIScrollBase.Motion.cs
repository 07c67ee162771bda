using Garrison.Engine;

namespace Garrison.Host.UI;

public abstract partial class UIScrollBase
{
    // After every update of the frame: momentum while a released drag glides, then snapping to the child, or
    // the pull back inside the limits.
    protected override void OnAfterFrame()
    {
        // While the pointer is down the value is the finger's: the snap and the limits wait for the release.
        if (_DragBegin)
        {
            if (!monentumEnable) return;
            if (_CurrValue == _LastValue) _Momentum = 0;
            else
            {
                _Momentum = Math.Clamp(_CurrValue - _LastValue, -momentumLimit, momentumLimit);
                _LastValue = _CurrValue;
            }
            return;
        }
        if (content is null) return;
        if (monentumEnable && _Momentum != 0)
        {
            _Momentum -= _Momentum * momentumDecay;
            if (MathF.Abs(_Momentum) < stopLimit)
            {
                _Momentum = 0;
                if (centerOnChild) ProcessCenterOnChild();
                return;
            }
            var outside = _CurrValue > _ValueLimit.Y || _CurrValue < _ValueLimit.X;
            _CurrValue += outside ? _Momentum * 0.2f : _Momentum;
            OnScroll();
        }
        else if (centerOnChild && _ChildCenterValue != _CurrValue)
        {
            if (MathF.Abs(_ChildCenterValue - _CurrValue) < stopLimit)
            {
                _CurrValue = _ChildCenterValue;
                if (_FlapValue == 0) OnCenterOnChild();
                else
                {
                    // The overshoot is reached: turn back to the child itself.
                    _ChildCenterValue -= _FlapValue;
                    _FlapValue = 0;
                }
            }
            _CurrValue += (_ChildCenterValue - _CurrValue) / 3;
            OnScroll();
        }
        else if (_CurrValue > _ValueLimit.Y) PullBack(_ValueLimit.Y);
        else if (_CurrValue < _ValueLimit.X) PullBack(_ValueLimit.X);
    }

    // A tenth of the excess each frame, landing on the limit once the rest is under the stop distance.
    private void PullBack(float limit)
    {
        if (MathF.Abs(_CurrValue - limit) < stopLimit) _CurrValue = limit;
        _CurrValue -= (_CurrValue - limit) / 10;
        OnScroll();
    }

    /// <summary>Picks the child to settle on (the nearest, or the end beyond a limit) and overshoots towards it.</summary>
    public virtual void ProcessCenterOnChild()
    {
        int index;
        float target;
        if (_CurrValue > _ValueLimit.Y) (index, target) = (0, _ValueLimit.Y);
        else if (_CurrValue < _ValueLimit.X) (index, target) = (_ChildCount - 1, _ValueLimit.X);
        else if (_CurrValue > _ValueLimit.X && _CurrValue < _ValueLimit.Y)
        {
            index = _ValuePerChild == 0 ? 0 : (int)Math.Round(_CurrValue / _ValuePerChild, MidpointRounding.ToEven);
            target = _ValuePerChild * index;
        }
        else (index, target) = (_ChildCenterIndex, _ChildCenterValue);
        _ChildCenterIndex = index;
        _ChildCenterValue = target;
        Overshoot((target - _CurrValue) * centerOnChildFlap * 0.025f);
    }

    /// <summary>Glides to a child, overshooting a little on the way.</summary>
    public virtual void ScrollTo(int childIndex)
    {
        if (childIndex < 0 || childIndex >= _ChildCount || !centerOnChild) return;
        _ChildCenterValue = -(_ValuePerChild * childIndex);
        // The child settled on last may be held as a negative index: its size is what counts.
        Overshoot(centerOnChildFlap * (_ValuePerChild * Math.Abs(_ChildCenterIndex) - _ValuePerChild * childIndex) * 0.025f);
        _ChildCenterIndex = childIndex;
    }

    // The overshoot goes past the target, at most centerOnChildDecay of a child step; the snap turns back from it.
    private void Overshoot(float f)
    {
        _FlapValue = f;
        if (f == 0) return;
        var most = MathF.Abs(_ValuePerChild * centerOnChildDecay);
        if (MathF.Abs(f) > most) _FlapValue = f = MathF.CopySign(most, f);
        _ChildCenterValue += f;
    }

    /// <summary>Jumps to a child and reports it.</summary>
    public virtual void TurnTo(int childIndex)
    {
        if (childIndex < 0 || childIndex >= _ChildCount || !centerOnChild) return;
        _ChildCenterIndex = childIndex;
        _ChildCenterValue = _CurrValue = -(_ValuePerChild * childIndex);
        OnScroll();
        OnCenterOnChild();
    }

    /// <summary>Moves by <paramref name="value"/> child steps (positive towards later children).</summary>
    public virtual void TurnBy(float value)
    {
        _CurrValue -= _ValuePerChild * value;
        OnScroll();
    }
}
