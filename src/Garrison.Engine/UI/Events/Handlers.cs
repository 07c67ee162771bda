namespace Garrison.Engine.UI;

// Components implement these to receive pointer and selection events. An event goes to the hit object, or to
// the nearest ancestor that has a component implementing the handler.

public interface IOnPointerEnter { void OnPointerEnter(PointerEvent e); }
public interface IOnPointerExit { void OnPointerExit(PointerEvent e); }
public interface IOnPointerDown { void OnPointerDown(PointerEvent e); }
public interface IOnPointerUp { void OnPointerUp(PointerEvent e); }
public interface IOnPointerClick { void OnPointerClick(PointerEvent e); }
public interface IOnBeginDrag { void OnBeginDrag(PointerEvent e); }
public interface IOnDrag { void OnDrag(PointerEvent e); }
public interface IOnEndDrag { void OnEndDrag(PointerEvent e); }
public interface IOnDrop { void OnDrop(PointerEvent e); }
public interface IOnScroll { void OnScroll(PointerEvent e); }
public interface IOnSelect { void OnSelect(); }
public interface IOnDeselect { void OnDeselect(); }

/// <summary>Called every frame on the selected object (keyboard input for a focused text field).</summary>
public interface IOnUpdateSelected { void OnUpdateSelected(); }
