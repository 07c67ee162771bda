using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>Tweens the object's local scale, as <see cref="UITweenScale"/> does.</summary>
[ScriptVisible]
public class UITweenScale1 : UITweenScale;
