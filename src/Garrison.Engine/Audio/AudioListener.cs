using Garrison.Engine.Audio;

namespace Garrison.Engine;

/// <summary>
/// The ear of the scene: spatial sources are heard from where the last enabled listener stands and as
/// it faces (its right is the right channel). Sources that are not spatial sound the same with or
/// without one.
/// </summary>
[ScriptVisible]
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => AudioMixer.Of(World.Current).AddListener(this);

    protected internal override void OnDisabled() => AudioMixer.Of(World.Current).RemoveListener(this);
}
