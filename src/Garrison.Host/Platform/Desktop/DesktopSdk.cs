using System.Text.Json;
using System.Text.Json.Nodes;
using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Platform.Desktop;

/// <summary>
/// The channel's requests on a desktop, answered by the account and payment service at "ACCOUNT_URL".
/// Every request is answered once, on the main thread, as a message to "SdkAndroidCallbackEntry":
///
/// | request | answer | request JSON | answer JSON (code 0: done) |
/// |---|---|---|---|
/// | init | onInit | — | channel |
/// | login | onLogin | user (the desktop's user when absent), password | user, account, token, expiresIn |
/// | user_center | onSwitchAccount | user, password: logs in as another account | as login |
/// | logout, exit | onLogout | — | — |
/// | pay | onPay | product | order, product, gold, receipt, signature (checked with "RECEIPT_PUBLIC_KEY") |
/// | exec | onExec | cmd: "products" | cmd, products |
/// | setExtendData | onExec | anything: kept for the session | cmd |
///
/// A failure answers code ≠ 0 and an "error" text: a request that is not JSON, a refusal of the service (its
/// HTTP status), no service (-1), a receipt whose signature does not check out (-2). The token lives in this
/// object's memory for pay; it is never written to a log.
/// </summary>
public sealed class DesktopSdk
{
    private readonly object _gate = new();
    private string? _token, _user;
    private JsonNode? _extendData;

    /// <summary>The request methods and the answer each one gets.</summary>
    public static readonly IReadOnlyDictionary<string, string> Answers = new Dictionary<string, string>
    {
        ["init"] = "onInit", ["login"] = "onLogin", ["logout"] = "onLogout", ["pay"] = "onPay",
        ["user_center"] = "onSwitchAccount", ["setExtendData"] = "onExec", ["exec"] = "onExec", ["exit"] = "onLogout",
    };

    /// <summary>The class for the bridge, under <paramref name="className"/>.</summary>
    public DesktopClass Class(string className)
    {
        var c = new DesktopClass(className);
        foreach (var (method, answer) in Answers)
            c.Static(method, args =>
            {
                Start(method, answer, args.Length > 0 ? args[0] as string ?? "" : "");
                return null;
            });
        c.Static("getDeviceDesc", _ => DeviceDescription.OfThisMachine());
        return c;
    }

    /// <summary>True while a login's token is kept.</summary>
    public bool LoggedIn
    {
        get { lock (_gate) return _token is not null; }
    }

    private void Start(string method, string answer, string json)
    {
        // Taken here, on the main thread; the answer is sent from the request's own thread.
        var messages = PlatformMessages.Of(World.Current);
        var settings = (Url: Global.GetValue("ACCOUNT_URL"), Key: Global.GetValue("RECEIPT_PUBLIC_KEY"));
        _ = Task.Run(async () =>
        {
            JsonObject result;
            try
            {
                result = await Handle(method, Parse(json), settings.Url, settings.Key);
            }
            catch (AccountException e)
            {
                result = new JsonObject { ["code"] = e.Code, ["error"] = e.Message };
            }
            catch (Exception e)
            {
                result = new JsonObject { ["code"] = -1, ["error"] = e.Message };
            }
            messages.Send(ChannelSDK.ObjectName, answer, result.ToJsonString());
        });
    }

    private static JsonObject Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        try
        {
            return JsonNode.Parse(json) as JsonObject ?? throw new AccountException(-1, "the request is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new AccountException(-1, "the request is not JSON: " + e.Message);
        }
    }

    private async Task<JsonObject> Handle(string method, JsonObject request, string url, string receiptKey)
    {
        switch (method)
        {
            case "init":
                Service(url);
                return Done(("channel", "desktop"));
            case "login":
            case "user_center":
                return await Login(Service(url), request);
            case "logout":
            case "exit":
                string? was;
                lock (_gate) { was = _user; _token = _user = null; }
                if (was is not null) Device.Log($"desktop channel: {was} logged out");
                return Done();
            case "pay":
                return await Pay(Service(url), request, receiptKey);
            case "setExtendData":
                lock (_gate) _extendData = request.DeepClone();
                return Done(("cmd", method));
            default:
                var cmd = Text(request, "cmd");
                if (cmd != "products")
                    return new JsonObject { ["code"] = -1, ["cmd"] = cmd, ["error"] = $"unknown command \"{cmd}\" (the desktop channel knows \"products\")" };
                var products = await Service(url).GetAsync("products");
                return new JsonObject { ["code"] = 0, ["cmd"] = cmd, ["products"] = products.DeepClone() };
        }
    }

    private async Task<JsonObject> Login(AccountClient service, JsonObject request)
    {
        var user = Text(request, "user");
        if (user.Length == 0) user = LocalAccount();
        var body = new JsonObject { ["user"] = user };
        if (request["password"] is JsonValue password) body["password"] = password.ToString();
        var answer = await service.PostAsync("login", body);
        var token = answer["token"]?.GetValue<string>() ?? throw new AccountException(-1, "the account service gave no token");
        lock (_gate) { _token = token; _user = user; }
        Device.Log($"desktop channel: logged in as {user} (account {answer["account"]})");
        return new JsonObject
        {
            ["code"] = 0, ["user"] = user, ["account"] = answer["account"]?.DeepClone(),
            ["token"] = token, ["expiresIn"] = answer["expiresIn"]?.DeepClone(),
        };
    }

    private async Task<JsonObject> Pay(AccountClient service, JsonObject request, string receiptKey)
    {
        string? token;
        lock (_gate) token = _token;
        if (token is null) throw new AccountException(-1, "not logged in: log in through the channel first");
        var product = Text(request, "product");
        var answer = await service.PostAsync("pay", new JsonObject { ["product"] = product }, token);
        var order = answer["order"]?.GetValue<string>() ?? "";
        var receipt = answer["receipt"]?.GetValue<string>() ?? "";
        var signature = answer["signature"]?.GetValue<string>() ?? "";
        if (receiptKey.Length == 0)
            throw new AccountException(-2, "no RECEIPT_PUBLIC_KEY in the settings to check the receipt with");
        if (!ReceiptCheck.Verify(receiptKey, receipt, signature))
            throw new AccountException(-2, $"the receipt of order {order} does not check out against RECEIPT_PUBLIC_KEY");
        var gold = JsonNode.Parse(receipt)?["gold"]?.DeepClone();
        Device.Log($"desktop channel: order {order} paid for {product}, receipt checked");
        return new JsonObject
        {
            ["code"] = 0, ["order"] = order, ["product"] = product, ["gold"] = gold,
            ["receipt"] = receipt, ["signature"] = signature,
        };
    }

    private static AccountClient Service(string url) =>
        url.Length == 0 ? throw new AccountException(-1, "no account service: ACCOUNT_URL is empty")
        : AccountClient.For(url) ?? throw new AccountException(-1, "ACCOUNT_URL is not an http(s) address");

    private static JsonObject Done(params (string Key, string Value)[] fields)
    {
        var o = new JsonObject { ["code"] = 0 };
        foreach (var (k, v) in fields) o[k] = v;
        return o;
    }

    private static string Text(JsonObject o, string key) => o[key] is JsonValue v ? v.ToString() : "";

    /// <summary>The desktop user's name as an account name: letters, digits, '_' and '-', at most 24.</summary>
    public static string LocalAccount()
    {
        var name = new string(Environment.UserName.Where(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-').Take(24).ToArray());
        return name.Length == 0 ? "player" : name;
    }
}
