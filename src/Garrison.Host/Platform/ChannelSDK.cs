using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Platform;

/// <summary>
/// The scripts' way to the distribution channel's accounts and payments. Each request hands one JSON text to
/// the static method of the same name of the channel's class, chosen by the app's package name; the channel
/// answers later with a message to this object, whose JSON text goes to the Lua function "SDK.onInit",
/// "SDK.onLogin" … of the answer. The texts are the scripts' and the channel's: nothing here reads them.
/// </summary>
[ScriptVisible]
public sealed class ChannelSDK : Component, IMessageReceiver
{
    /// <summary>The object that carries this component and takes the channel's answers.</summary>
    public const string ObjectName = "SdkAndroidCallbackEntry";

    private static ChannelSDK? instance;

    /// <summary>The component on the game manager's child "SdkAndroidCallbackEntry", found on first use.</summary>
    public static ChannelSDK? Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
                instance = kiv.manager?.Transform.Find(ObjectName)?.SceneObject.GetComponent<ChannelSDK>();
            return instance;
        }
    }

    public void init(string jsonString) => Request("init", jsonString);
    public void login(string jsonString) => Request("login", jsonString);
    public void logout(string jsonString) => Request("logout", jsonString);
    public void pay(string jsonString) => Request("pay", jsonString);
    public void user_center(string jsonString) => Request("user_center", jsonString);
    public void setExtendData(string jsonString) => Request("setExtendData", jsonString);
    public void exec(string jsonString) => Request("exec", jsonString);
    public void exit(string jsonString) => Request("exit", jsonString);

    public void onInit(string jsonResult) => Answer("SDK.onInit", jsonResult);
    public void onLogin(string jsonResult) => Answer("SDK.onLogin", jsonResult);
    public void onLogout(string jsonResult) => Answer("SDK.onLogout", jsonResult);
    public void onSwitchAccount(string jsonResult) => Answer("SDK.onSwitchAccount", jsonResult);
    public void onPay(string jsonResult) => Answer("SDK.onPay", jsonResult);
    public void onExec(string jsonResult) => Answer("SDK.onExec", jsonResult);

    /// <summary>One class opened per request and released before an error goes on to the caller.</summary>
    private static void Request(string method, string jsonString)
    {
        var package = DeviceHelper.AndroidPackageName;
        if (PlatformBridge.Current is not { } bridge || package.Length == 0)
        {
            LogUtil.GetInstance().WriteGame($"ChannelSDK.{method}: no channel (the app's package name is empty)");
            return;
        }
        using var channel = bridge.OpenClass(ChannelClasses.Sdk(package));
        channel.CallStatic(method, jsonString ?? "");
    }

    private static void Answer(string function, string jsonResult)
    {
        using var handle = kiv.luaManager?.GetFunction(function)
            ?? throw new InvalidOperationException($"ChannelSDK: there is no Lua function {function}");
        handle.Call(jsonResult);
    }

    bool IMessageReceiver.Receive(string method, string text)
    {
        Action<string>? answer = method switch
        {
            "onInit" => onInit,
            "onLogin" => onLogin,
            "onLogout" => onLogout,
            "onSwitchAccount" => onSwitchAccount,
            "onPay" => onPay,
            "onExec" => onExec,
            _ => null,
        };
        if (answer is null)
        {
            Device.Log($"ChannelSDK: the channel answered with {method}, which is no answer of the bridge; dropped");
            return true;
        }
        try { answer(text); }
        catch (InvalidOperationException e) { Device.Log(e.Message + "; the answer is dropped"); }
        return true;
    }
}
