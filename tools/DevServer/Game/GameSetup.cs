using System.Security.Cryptography;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.World;

namespace Garrison.DevServer.Game;

/// <summary>What the game protocol needs besides sockets: the world, the key that checks login tokens, and the
/// key that checks receipts (none: receipts are refused).</summary>
public sealed class GameSetup : IDisposable
{
    public const string WorldFile = "game.db";
    private readonly IDisposable[] _owned;

    public GameSetup(params IDisposable[] owned) => _owned = owned;

    public required GameWorld World { get; init; }

    public required TokenAuthority Tokens { get; init; }

    public ECDsa? ReceiptKey { get; init; }

    /// <summary>How often due upgrades and marches are settled.</summary>
    public TimeSpan Tick { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>How often every player in the game is sent its resources.</summary>
    public TimeSpan ResourcePush { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The world in <paramref name="worldFile"/> (made on first start), checking tokens and receipts with
    /// the account service's keys in <paramref name="keysDir"/> (made there when absent, so a service
    /// started on the same directory later issues tokens this game accepts).
    /// </summary>
    public static GameSetup Open(string keysDir, string worldFile, WorldOptions? options = null)
    {
        var keys = ServiceKeys.LoadOrCreate(keysDir);
        try
        {
            var store = WorldStore.Open(worldFile);
            try
            {
                return new GameSetup(store, keys)
                {
                    World = GameWorld.Open(store, options),
                    Tokens = new TokenAuthority(keys.TokenKey),
                    ReceiptKey = keys.ReceiptKey,
                };
            }
            catch
            {
                store.Dispose();
                throw;
            }
        }
        catch
        {
            keys.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var d in _owned) d.Dispose();
    }
}
