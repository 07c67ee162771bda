using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>The four drawing layers windows are created on. <see cref="LAYER1"/> is the main window layer;
/// <see cref="LAYER0"/> windows stay when the others are closed.</summary>
[ScriptVisible]
public enum UILayer
{
    LAYER0 = 0,
    LAYER1 = 1,
    LAYER2 = 2,
    LAYER3 = 3,
}
