using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Effects;

/// <summary>Feeds <see cref="value"/> (driven by an animation or a script) to the dissolve of the guide image's
/// material, only when it changed.</summary>
[ScriptVisible]
public sealed class Novice_Dissolution : Component
{
    public const string DissolveParameter = "_node_9766";

    public Image? image;

    /// <summary>How far the image has dissolved.</summary>
    public float value;

    /// <summary>The value last given to the material.</summary>
    public float _LastValue { get; private set; }

    protected override void OnFrame()
    {
        if (value == _LastValue) return;
        _LastValue = value;
        image?.Material?.SetFloat(DissolveParameter, value);
    }
}
