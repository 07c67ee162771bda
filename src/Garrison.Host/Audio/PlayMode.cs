using Garrison.Engine;

namespace Garrison.Host.Audio;

/// <summary>How an agent was meant to start its sound; kept from the scene data, playback does not read it.</summary>
[ScriptVisible]
public enum PlayMode
{
    Noraml = 0,
    Fade = 1,
}
