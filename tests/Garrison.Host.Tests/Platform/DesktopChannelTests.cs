/*
 * Drives the desktop channel end to end: a Lua request goes through ChannelSDK and the channel's
 * bridge to a local account service, and the JSON answer comes back to a Lua function.
 * InitializeAsync builds the service, the channel and the world for each test, and Ask sends one
 * request and steps frames until its answer is there. The service address and receipt key are
 * global settings, which tests change between requests to provoke refusals.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Garrison.DevServer.Accounts;
using Garrison.Host.Core;
using Garrison.Host.Platform.Desktop;
using Garrison.Host.Tests.Net;
using Xunit;

namespace Garrison.Host.Tests.Platform;

/// <summary>The desktop channel's requests against the real account and payment service on loopback, driven from Lua
/// and answered through "SdkAndroidCallbackEntry" to the SDK functions.</summary>
public sealed class DesktopChannelTests : IAsyncLifetime
{
    private readonly string _data = Directory.CreateTempSubdirectory("garrison-accounts-").FullName;
    private AccountService _service = null!;
    private DesktopChannel _channel = null!;
    private ChannelWorld _world = null!;

    /// <summary>
    /// The service starts first because its address and public key feed the settings, and the
    /// channel comes before the world because the world installs its bridge.
    /// </summary>
    public async Task InitializeAsync()
    {
        _service = await AccountService.StartAsync(_data);
        _channel = new DesktopChannel();
        _world = new ChannelWorld(_channel.Bridge, "com.garrison.test");
        Global.AddValue("ACCOUNT_URL", _service.Url);
        Global.AddValue("RECEIPT_PUBLIC_KEY", _service.Keys.ReceiptPublicKey);
    }

    /// <summary>
    /// Goes from the users to what they use: world, channel, settings, service, and last the
    /// service's data directory. A directory that cannot be deleted yet does not fail the test.
    /// </summary>
    public async Task DisposeAsync()
    {
        _world.Dispose();
        _channel.Dispose();
        Global.RemoveValue("ACCOUNT_URL");
        Global.RemoveValue("RECEIPT_PUBLIC_KEY");
        await _service.DisposeAsync();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Sends one request and gives its answer's method and JSON.</summary>
    private (string Method, JsonObject Json) Ask(string request, string json)
    {
        // The answer count before the request gives the index of the new answer, so requests must
        // be asked one at a time.
        var before = _world.AnswerCount;
        // The [=[ ]=] quotes let JSON pass without escapes. With plain [[ ]], the request [1, 2]
        // would end the string early at its own closing bracket.
        Assert.True(_world.Run($"ChannelSDK.Instance:{request}([=[{json}]=])"));
        _world.AwaitAnswers(before + 1);
        var answer = _world.Answer(before + 1);
        // Answers look like onLogin:{"code":0}. The first colon ends the method name, and later
        // ones belong to the JSON.
        var colon = answer.IndexOf(':');
        return (answer[..colon], (JsonObject)JsonNode.Parse(answer[(colon + 1)..])!);
    }

    [Fact]
    public void Login_and_pay_give_a_token_and_a_checked_receipt_and_neither_is_logged()
    {
        using var console = new ConsoleCapture();
        Assert.Equal(0, (int)Ask("init", "").Json["code"]!);

        var (method, login) = Ask("login", """{"user": "ana", "password": "pw"}""");
        Assert.Equal("onLogin", method);
        Assert.Equal(0, (int)login["code"]!);
        Assert.Equal("ana", (string)login["user"]!);
        var token = (string)login["token"]!;
        // Asks the service itself about the token, so a made-up string in the answer would not
        // pass.
        Assert.Equal(TokenStatus.Valid, _service.Tokens.Check(token).Status);

        var (payMethod, paid) = Ask("pay", """{"product": "gold_550"}""");
        Assert.Equal("onPay", payMethod);
        Assert.Equal(0, (int)paid["code"]!);
        Assert.Equal(550, (int)paid["gold"]!);
        Assert.Contains((string)paid["order"]!, (string)paid["receipt"]!);

        var (execMethod, products) = Ask("exec", """{"cmd": "products"}""");
        Assert.Equal("onExec", execMethod);
        Assert.Equal(3, products["products"]!.AsArray().Count);

        Assert.Equal("onSwitchAccount", Ask("user_center", """{"user": "bo"}""").Method);
        Assert.Equal("onLogout", Ask("logout", "{}").Method);
        // The same session paid before the logout, so this refusal shows that logging out really
        // drops the login.
        var afterLogout = Ask("pay", """{"product": "gold_100"}""").Json;
        Assert.Contains("not logged in", (string)afterLogout["error"]!);

        var logged = string.Join("\n", console.Lines.Concat(_world.Boot.LogLines("game")));
        // Shows that the collected text does cover the login. Without it, the checks for absent
        // secrets could pass on an empty log.
        Assert.Contains("logged in as ana", logged);
        Assert.DoesNotContain(token, logged);
        Assert.DoesNotContain((string)paid["signature"]!, logged);
        Assert.DoesNotContain((string)paid["receipt"]!, logged);
    }

    [Fact]
    public void A_receipt_that_the_configured_key_does_not_sign_is_refused()
    {
        Ask("login", """{"user": "cy"}""");
        // A fresh key pair gives a well-formed public key that did not sign the service's
        // receipts, so the refusal comes from the signature and not from an unreadable key.
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Global.AddValue("RECEIPT_PUBLIC_KEY", Convert.ToBase64String(other.ExportSubjectPublicKeyInfo()));
        var refused = Ask("pay", """{"product": "gold_100"}""").Json;
        Assert.Equal(-2, (int)refused["code"]!);
        Assert.Contains("does not check out against RECEIPT_PUBLIC_KEY", (string)refused["error"]!);
        Assert.Null(refused["receipt"]);

        // The key is looked up at each payment, so emptying the setting takes effect on the next
        // request, with an error of its own.
        Global.AddValue("RECEIPT_PUBLIC_KEY", "");
        Assert.Contains("no RECEIPT_PUBLIC_KEY", (string)Ask("pay", """{"product": "gold_100"}""").Json["error"]!);
    }

    /// <summary>
    /// The row with an empty reason accepts any error text and only asks for a code other than 0.
    /// The diamonds row is refused for the missing login, as no login comes before it.
    /// </summary>
    [Theory]
    [InlineData("login", "{\"user\": ", "onLogin", "the request is not JSON")]
    [InlineData("pay", "[1, 2]", "onPay", "the request is not a JSON object")]
    [InlineData("login", "{\"user\": \"no spaces allowed\"}", "onLogin", "")]
    [InlineData("pay", "{\"product\": \"diamonds\"}", "onPay", "not logged in")]
    [InlineData("exec", "{\"cmd\": \"reboot\"}", "onExec", "unknown command \"reboot\"")]
    public void A_bad_request_is_answered_with_an_error_and_the_frame_goes_on(string request, string json, string answer, string why)
    {
        var (method, result) = Ask(request, json);
        Assert.Equal(answer, method);
        Assert.NotEqual(0, (int)result["code"]!);
        Assert.Contains(why, (string)result["error"]!);
    }

    [Fact]
    public void Without_an_account_service_the_answer_says_so()
    {
        // Overrides the address set in InitializeAsync. An empty address and one with a scheme
        // other than http or https give different errors.
        Global.AddValue("ACCOUNT_URL", "");
        Assert.Contains("ACCOUNT_URL is empty", (string)Ask("login", "{}").Json["error"]!);
        Global.AddValue("ACCOUNT_URL", "ftp://127.0.0.1/");
        Assert.Contains("not an http(s) address", (string)Ask("init", "{}").Json["error"]!);
    }
}
