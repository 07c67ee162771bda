namespace Garrison.Host.Audio;

/// <summary>One sound of "audio.txt": its channel, the resource key of its clip, and whether plays of it overlap.</summary>
public sealed record AudioConfig(AudioType Type, string ResName, bool IsOverlay);
