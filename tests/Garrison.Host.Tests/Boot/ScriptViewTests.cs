/*
 * Calls a Lua function that uses the host classes as game scripts do, then compares its five
 * return values and the effect of a delayed callback it leaves behind.
 */
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Boot;

/// <summary>What the scripts see of the boot classes and the two text services.</summary>
public sealed class ScriptViewTests : IDisposable
{
    private readonly BootWorld _boot = new();

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void Scripts_reach_the_game_manager_localisation_and_the_word_filter()
    {
        // Must be written before Boot, which runs it. The expected values come from BootWorld's
        // data: text 1 is "你好", the language is "tw", and the masked word "bad" turns into "###".
        _boot.Script("Include.lua", """
            Game = {}
            function Game.Check()
                local gm = kiv.gameManager
                gm.delayExecute = function(p) fired = p end
                gm:GameInvoke(0.2, "later", "note")
                return Localization.text(1), Localization.currentLanguage, Localization.bInited,
                    IllegalWordDetection.Instance:Filter("so bad", "#"), GameManager.isInBackground
            end
            """);
        var manager = _boot.AddGameManager();
        _boot.Boot(manager);
        var lua = kiv.luaManager!.lua!;

        using var check = lua.GetFunction("Game.Check")!;
        Assert.Equal(["你好", "tw", true, "so ###", false], check.Invoke()!);
        // Passes the 0.2 s delay, so the Lua closure has run and set the global "fired".
        _boot.Run(0.5);
        Assert.Equal("later", lua.Evaluate("fired"));
    }
}
