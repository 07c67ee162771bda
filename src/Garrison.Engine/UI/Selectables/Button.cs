namespace Garrison.Engine.UI;

/// <summary>A selectable that notifies its click listeners when clicked while interactable.</summary>
[ScriptVisible]
public class Button : Selectable, IOnPointerClick
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
