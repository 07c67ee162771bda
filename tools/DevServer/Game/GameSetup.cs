using System.Security.Cryptography;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.World;

namespace Garrison.DevServer.Game;

/// <summary>What the game protocol needs besides sockets: the world, the key that checks login tokens, and the
/// key that checks receipts (none: receipts are refused).</summary>
public sealed class GameSetup
{
    public required GameWorld World { get; init; }

    public required TokenAuthority Tokens { get; init; }

    public ECDsa? ReceiptKey { get; init; }

    /// <summary>How often due upgrades and marches are settled.</summary>
    public TimeSpan Tick { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>How often every player in the game is sent its resources.</summary>
    public TimeSpan ResourcePush { get; init; } = TimeSpan.FromSeconds(1);
}
