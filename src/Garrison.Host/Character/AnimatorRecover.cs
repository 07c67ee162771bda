using Garrison.Engine;
using Garrison.Engine.Animation;

namespace Garrison.Host.Character;

/// <summary>Keeps one parameter of the animator beside it across switching off and on: an animator switched
/// on again starts over with its parameters at their defaults, and this puts the saved value back.</summary>
[ScriptVisible]
public sealed class AnimatorRecover : Component
{
    public enum ParamType
    {
        BOOL = 0,
        INT = 1,
        FLOAT = 2,
    }

    public ParamType paramType;
    public string paramName = "";
    public Animator? _Animator;
    public bool _CurrBool;
    public int _CurrInt;
    public float _CurrFloat;

    protected override void OnBeforeFirstUpdate() => _Animator = GetComponent<Animator>();

    protected override void OnDisabled()
    {
        if (_Animator is not { } a) return;
        switch (paramType)
        {
            case ParamType.BOOL: _CurrBool = a.GetBool(paramName); break;
            case ParamType.INT: _CurrInt = a.GetInteger(paramName); break;
            case ParamType.FLOAT: _CurrFloat = a.GetFloat(paramName); break;
        }
    }

    protected override void OnEnabled()
    {
        if (_Animator is not { } a) return;
        switch (paramType)
        {
            case ParamType.BOOL: a.SetBool(paramName, _CurrBool); break;
            case ParamType.INT: a.SetInteger(paramName, _CurrInt); break;
            case ParamType.FLOAT: a.SetFloat(paramName, _CurrFloat); break;
        }
    }
}
