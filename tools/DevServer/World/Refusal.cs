using Garrison.DevServer.Game.Protocol;

namespace Garrison.DevServer.World;

/// <summary>A request the rules refuse. Raised before anything changes, so the state stays as it was.</summary>
public sealed class Refusal(ErrorCode code, string text) : Exception(text)
{
    public ErrorCode Code { get; } = code;
}
