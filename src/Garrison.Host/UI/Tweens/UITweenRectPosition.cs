using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Tweens the anchored position of the object's layout rectangle, as <see cref="UITweenMove"/> does.</summary>
[ScriptVisible]
public class UITweenRectPosition : UITweenMove;
