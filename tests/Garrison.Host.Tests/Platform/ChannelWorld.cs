using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Platform;
using Garrison.Host.Platform.Desktop;
using Garrison.Host.Tests.Boot;

namespace Garrison.Host.Tests.Platform;

/// <summary>
/// A booted game with the game scene's "SdkAndroidCallbackEntry" and its <see cref="ChannelSDK"/>, and scripts whose
/// SDK.onInit … SDK.onExec note every answer in the Lua table <c>answers</c> as "method:json".
/// </summary>
internal sealed class ChannelWorld : IDisposable
{
    public BootWorld Boot { get; } = new();
    public ChannelSDK Sdk { get; }

    public ChannelWorld(IPlatformBridge? bridge, string packageName = "com.garrison.test")
    {
        PlatformBridge.Current = bridge;
        Boot.Script("Include.lua", """
            GameManager = {}
            answers = {}
            SDK = {}
            for _, name in ipairs({ "onInit", "onLogin", "onLogout", "onSwitchAccount", "onPay", "onExec" }) do
                SDK[name] = function(json) answers[#answers + 1] = name .. ":" .. json end
            end
            """);
        var manager = Boot.AddGameManager();
        var entry = new SceneObject(ChannelSDK.ObjectName, manager.Transform);
        Sdk = entry.AddComponent<ChannelSDK>();
        Boot.Boot(manager);
        Global.AddValue(DesktopChannel.PackageSetting, packageName);
    }

    public object? Lua(string expression) => kiv.luaManager!.lua!.Evaluate(expression);

    public bool Run(string chunk) => kiv.luaManager!.lua!.DoString(chunk);

    public int AnswerCount => Convert.ToInt32(Lua("#answers"));

    public string Answer(int index) => (string)Lua($"answers[{index}]")!;

    /// <summary>Steps frames until the scripts have <paramref name="count"/> answers (the channel answers from its own threads).</summary>
    public void AwaitAnswers(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (AnswerCount < count)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{AnswerCount} answers of {count}");
            Boot.World.Step();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        PlatformBridge.Current = null;
        Global.RemoveValue(DesktopChannel.PackageSetting);
        Boot.Dispose();
    }
}
