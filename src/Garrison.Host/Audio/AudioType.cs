using Garrison.Engine;

namespace Garrison.Host.Audio;

/// <summary>The four sound channels, each one object under the scene's "Audio" root.</summary>
[ScriptVisible]
public enum AudioType
{
    UI = 1,
    BGM = 2,
    EFFECT = 3,
    EVENT = 4,
}
