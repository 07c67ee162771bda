namespace Garrison.Host.Net;

/// <summary>Receives the network manager's events on the main thread, one call per event.</summary>
public interface ISocketEventHandler
{
    void OnSocket(int code, ByteBuffer buffer);
}
