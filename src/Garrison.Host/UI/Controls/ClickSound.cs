namespace Garrison.Host.UI;

/// <summary>Where controls send their sounds; the audio manager takes them once it is there.</summary>
internal static class ClickSound
{
    public static void Play(int soundId) { }
}
