namespace Garrison.Host;

/// <summary>A handle on this assembly, for registering its component kinds.</summary>
public static class HostAssembly;
