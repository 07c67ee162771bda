/*
 * Follows requests from Lua through ChannelSDK to a static method of a channel class, and answers
 * from platform messages back to the Lua SDK functions. Most tests use a bridge of fake desktop
 * classes that record their calls, placed in a ChannelWorld that boots the scripts. The package
 * name, read through the activity's application context, decides which class is called. Open
 * handle counts show whether a request gave back what it took, also when it failed.
 */
using Garrison.Engine;
using Garrison.Host.Platform;
using Garrison.Host.Tests.Net;
using Xunit;

namespace Garrison.Host.Tests.Platform;

/// <summary>The bridge between the scripts and the channel's classes: which class a request reaches, and where answers go.</summary>
public sealed class ChannelSdkTests
{
    /// <summary>
    /// Columns are the package, then the expected request, locale and description classes. A name
    /// with both pxsdk and jx gets the jx classes. A name that matches neither channel becomes the
    /// prefix itself, so an empty one gives ".SdkFun". The description comes from SdkFun except in
    /// the kiv channel, where LocaleHelper gives it.
    /// </summary>
    [Theory]
    [InlineData("com.jx.game", "com.jx.lib.SdkFun", "com.jx.lib.LocaleHelper", "com.jx.lib.SdkFun")]
    [InlineData("com.kiv.pxsdk.game", "com.kiv.pxsdklib.SdkFun", "com.kiv.pxsdklib.LocaleHelper", "com.kiv.pxsdklib.LocaleHelper")]
    [InlineData("com.pxsdk.jx", "com.jx.lib.SdkFun", "com.jx.lib.LocaleHelper", "com.jx.lib.SdkFun")]
    [InlineData("com.garrison.demo", "com.garrison.demo.SdkFun", "com.garrison.demo.LocaleHelper", "com.garrison.demo.SdkFun")]
    [InlineData("", ".SdkFun", ".LocaleHelper", ".SdkFun")]
    public void The_package_name_chooses_the_channel_classes(string package, string sdk, string locale, string description)
    {
        Assert.Equal(sdk, ChannelClasses.Sdk(package));
        Assert.Equal(locale, ChannelClasses.Locale(package));
        Assert.Equal(description, ChannelClasses.DeviceDescription(package));
    }

    /// <summary>A bridge whose three channel classes note the static calls they get.</summary>
    private static (DesktopBridge Bridge, List<string> Calls) RecordingBridge(string package)
    {
        var bridge = new DesktopBridge();
        var calls = new List<string>();
        var context = new DesktopClass("context").Method("getPackageName", (_, _) => package);
        bridge.SetActivity(new DesktopClass("activity").Method("getApplicationContext", (_, _) => context.Of(calls)).Of(calls));
        // Both fixed channels are defined next to the package's own class, so a request sent to
        // the wrong one is recorded under that name and fails the comparison, where otherwise it
        // would only be a missing class.
        foreach (var name in new[] { "com.jx.lib.SdkFun", "com.kiv.pxsdklib.SdkFun", package + ".SdkFun" })
        {
            var c = new DesktopClass(name);
            // Each call is noted as class.method(first argument), for example
            // "com.jx.lib.SdkFun.login(l)".
            foreach (var method in new[] { "init", "login", "logout", "pay", "user_center", "setExtendData", "exec", "exit" })
                c.Static(method, args => { calls.Add($"{name}.{method}({args[0]})"); return null; });
            bridge.Define(c);
        }
        return (bridge, calls);
    }

    [Theory]
    [InlineData("com.jx.game", "com.jx.lib.SdkFun")]
    [InlineData("com.kiv.pxsdk.game", "com.kiv.pxsdklib.SdkFun")]
    [InlineData("com.garrison.demo", "com.garrison.demo.SdkFun")]
    public void Every_request_calls_the_static_method_of_its_name_on_one_class_and_releases_it(string package, string expected)
    {
        var (bridge, calls) = RecordingBridge(package);
        using var world = new ChannelWorld(bridge);
        Assert.True(world.Run("""
            local sdk = ChannelSDK.Instance
            sdk:init('{"a":1}') sdk:login("l") sdk:logout("o") sdk:pay("p")
            sdk:user_center("u") sdk:setExtendData("s") sdk:exec("e") sdk:exit("x")
            """));

        // The list is compared in order, so it also shows that the eight requests go out in script
        // order, once each and with their argument unchanged.
        Assert.Equal(new[] { "init({\"a\":1})", "login(l)", "logout(o)", "pay(p)", "user_center(u)", "setExtendData(s)", "exec(e)", "exit(x)" }
            .Select(c => expected + "." + c), calls);
        Assert.Equal(0, bridge.OpenHandles);
        // Eight lines for eight requests: the package name is looked up anew each time. It comes
        // from the bridge's context, as the world's own package setting is com.garrison.test here.
        Assert.Equal(8, world.Boot.LogLines("game").Count(l => l == "AndroidPackageName:" + package));
    }

    [Fact]
    public void A_missing_channel_class_is_an_error_for_the_script_after_the_handles_are_released()
    {
        var (bridge, _) = RecordingBridge("com.garrison.demo");
        using var world = new ChannelWorld(bridge);
        // Replaces the activity after the world has booted. The new package org.other has no class
        // defined on the bridge, so the lookup of org.other.SdkFun fails.
        bridge.SetActivity(new DesktopClass("activity").Method("getApplicationContext", (_, _) =>
            new DesktopClass("context").Method("getPackageName", (_, _) => "org.other").Of(bridge)).Of(bridge));

        // pcall turns the failure into values, so the chunk itself succeeds and ok and why stay
        // behind as globals for the checks.
        Assert.True(world.Run("ok, why = pcall(function() ChannelSDK.Instance:pay('{}') end)"));

        Assert.Equal(false, world.Lua("ok"));
        Assert.Contains("class not found: org.other.SdkFun", (string)world.Lua("why")!);
        Assert.Equal(0, bridge.OpenHandles);
    }

    [Fact]
    public void Without_a_package_name_a_request_is_logged_and_goes_nowhere()
    {
        // The recording bridge still defines ".SdkFun" for the empty package, so a request that
        // was wrongly passed on would show up in calls.
        var (bridge, calls) = RecordingBridge("");
        using var world = new ChannelWorld(bridge, packageName: "");
        Assert.True(world.Run("ChannelSDK.Instance:login('{}')"));
        Assert.Empty(calls);
        Assert.Contains("ChannelSDK.login: no channel (the app's package name is empty)", world.Boot.LogLines("game"));
    }

    [Fact]
    public void Answers_reach_their_Lua_functions_and_the_others_are_logged_and_dropped()
    {
        // No bridge is needed, because the answers are put straight into the platform's message
        // queue.
        using var world = new ChannelWorld(null);
        using var console = new ConsoleCapture();
        var messages = PlatformMessages.Of(world.Boot.World);
        foreach (var method in new[] { "onInit", "onLogin", "onLogout", "onSwitchAccount", "onPay", "onExec", "onRefund" })
            messages.Send(ChannelSDK.ObjectName, method, $"{{\"m\":\"{method}\"}}");
        // Messages are delivered while the world steps, and one step is enough for all seven.
        world.Boot.World.Step();

        Assert.Equal(6, world.AnswerCount);
        // Lua indexes from 1 and the answers keep their sending order, so 4 is onSwitchAccount and
        // 6 is onExec. The seventh, onRefund, adds nothing.
        Assert.Equal("onSwitchAccount:{\"m\":\"onSwitchAccount\"}", world.Answer(4));
        Assert.Equal("onExec:{\"m\":\"onExec\"}", world.Answer(6));
        Assert.Contains(console.Lines, l => l.Contains("answered with onRefund, which is no answer of the bridge; dropped"));

        // An answer the scripts have no function for.
        world.Run("SDK.onPay = nil");
        messages.Send(ChannelSDK.ObjectName, "onPay", "{}");
        messages.Send("NoSuchObject", "onPay", "{}");
        world.Boot.World.Step();
        // Still 6: neither the answer without a function nor the one to an unknown object reaches
        // the table, and each leaves its own console line.
        Assert.Equal(6, world.AnswerCount);
        Assert.Contains(console.Lines, l => l == "ChannelSDK: there is no Lua function SDK.onPay; the answer is dropped");
        Assert.Contains(console.Lines, l => l.Contains("to \"NoSuchObject\": no such active object; dropped"));
    }
}
