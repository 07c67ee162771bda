namespace Garrison.Host.Net;

/// <summary>What the main thread asks of the socket client.</summary>
public enum NetActionType
{
    Connect = 0,
    Message = 1,
    Logout = 2,
}
