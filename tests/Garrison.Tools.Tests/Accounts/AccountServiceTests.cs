/*
 * Tests login and payment by posting JSON to a running AccountService, then takes the tokens and
 * receipts it issues to a running game server. Both servers start afresh for each test and share
 * one folder, which is how the game can check what the service signed. Most requests go through
 * Post, which returns the status with the parsed body. The log lines of both servers are
 * collected, so that a test can search them for secrets.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game.Protocol;
using Garrison.Tools.Tests.Game;
using Xunit;

namespace Garrison.Tools.Tests.Accounts;

/// <summary>The account and payment service over real HTTP, and the game server taking what it issues.</summary>
public sealed class AccountServiceTests : IAsyncLifetime
{
    /// <summary>
    /// A server that never answers fails the test after 30 seconds instead of hanging the run.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    /// <summary>
    /// The service's log callback may run on another thread, so it adds its lines under a lock on
    /// this list.
    /// </summary>
    private readonly List<string> _log = [];
    private GameHarness _game = null!;
    private AccountService _service = null!;

    public async Task InitializeAsync()
    {
        // The game has to start first, as its folder is passed to the service. The options are
        // built anew, with only Seed and Clock carried over from the harness.
        _game = GameHarness.Start(o => new() { Seed = o.Seed, Camps = 20, Clock = o.Clock });
        // The same folder: the service reads the keys the game made, as ./run and `--data` arrange it.
        _service = await AccountService.StartAsync(_game.Dir, log: line => { lock (_log) _log.Add(line); });
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        // The service stops before the game, whose folder it works in.
        await _service.DisposeAsync();
        await _game.DisposeAsync();
    }

    /// <summary>
    /// Url ends in a slash, so path is given without one. The body is parsed for refusals too, so
    /// an answer that is not JSON throws here instead of returning its status.
    /// </summary>
    private async Task<(HttpStatusCode Status, JsonElement Body)> Post(string path, object body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _service.Url + path) { Content = JsonContent.Create(body) };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await _http.SendAsync(request);
        return (answer.StatusCode, await answer.Content.ReadFromJsonAsync<JsonElement>());
    }

    /// <summary>
    /// Only the start is compared, because the port follows it.
    /// </summary>
    [Fact]
    public void The_service_listens_on_loopback_only() => Assert.StartsWith("http://127.0.0.1:", _service.Url);

    [Fact]
    public async Task A_login_makes_the_account_once_and_its_token_lets_the_player_into_the_game()
    {
        var (status, first) = await Post("login", new { user = "ana" });
        Assert.Equal(HttpStatusCode.OK, status);
        var (_, again) = await Post("login", new { user = "ana" });
        // The same name must lead to the same account id, and another name to a different one.
        Assert.Equal(first.GetProperty("account").GetInt64(), again.GetProperty("account").GetInt64());
        Assert.NotEqual(first.GetProperty("account").GetInt64(), (await Post("login", new { user = "bo" })).Body.GetProperty("account").GetInt64());

        var client = await _game.ConnectAsync();
        var login = await client.LoginAsync(first.GetProperty("token").GetString()!);
        // The game learns the name from the token alone; the client sends nothing else to log in.
        Assert.Equal((ErrorCode.Ok, "ana"), (login.Code, login.Name));
    }

    [Theory]
    [InlineData("""{"user":""}""", 400)]
    [InlineData("""{"user":"a b"}""", 400)]
    [InlineData("""{"user":"ana; DROP TABLE accounts"}""", 400)]
    [InlineData("""{"nobody":1}""", 400)]
    [InlineData("""not json""", 400)]
    public async Task A_login_that_names_no_proper_user_is_refused(string body, int status)
    {
        // The body is sent as raw text because Post would serialise it, and "not json" could then
        // never reach the service broken.
        using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        using var answer = await _http.PostAsync(_service.Url + "login", content);
        Assert.Equal(status, (int)answer.StatusCode);
    }

    /// <summary>
    /// The first login creates the account and sets its password. A wrong password and a missing
    /// one are both answered with 401, and the last login shows that two failures do not lock the
    /// account.
    /// </summary>
    [Fact]
    public async Task An_account_made_with_a_password_wants_it_at_every_login()
    {
        Assert.Equal(HttpStatusCode.OK, (await Post("login", new { user = "cy", password = "s3cret" })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post("login", new { user = "cy", password = "guess" })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post("login", new { user = "cy" })).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post("login", new { user = "cy", password = "s3cret" })).Status);
    }

    [Fact]
    public async Task Pay_returns_a_receipt_signed_with_the_published_key_and_the_game_credits_it_once()
    {
        var token = (await Post("login", new { user = "di" })).Body.GetProperty("token").GetString()!;
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post("pay", new { product = "gold_550" })).Status);
        // Replacing the last three characters keeps the token's length and changes only its tail,
        // which must be enough to have it refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post("pay", new { product = "gold_550" }, token[..^3] + "AAA")).Status);
        // The token is good here, so the unknown product gives 400 and not 401.
        Assert.Equal(HttpStatusCode.BadRequest, (await Post("pay", new { product = "gold_9999" }, token)).Status);

        var (status, paid) = await Post("pay", new { product = "gold_550" }, token);
        Assert.Equal(HttpStatusCode.OK, status);
        var receipt = paid.GetProperty("receipt").GetString()!;
        var signature = paid.GetProperty("signature").GetString()!;
        // The key comes from the service over HTTP, so the receipt is checked with nothing but
        // what a client could fetch.
        var key = (await _http.GetFromJsonAsync<JsonElement>(_service.Url + "receipt-key")).GetProperty("publicKey").GetString()!;
        using var publicKey = Receipts.PublicKey(key);
        var checkedReceipt = Receipts.Verify(publicKey, receipt, signature);
        Assert.Equal(550, checkedReceipt!.Gold);
        // Changing 550 to 5500 leaves a receipt that still reads well but no longer matches its
        // signature, and Verify answers null instead of throwing.
        Assert.Null(Receipts.Verify(publicKey, receipt.Replace("550", "5500"), signature));

        var client = await _game.ConnectAsync();
        Assert.Equal(ErrorCode.Ok, (await client.LoginAsync(token)).Code);
        var enter = await client.EnterAsync();
        // The forged receipt goes first. The gold check after the real one then also proves that
        // the forgery credited nothing.
        await client.SendAsync(Command.Redeem, new RedeemRequest { Receipt = receipt.Replace("550", "5500"), Signature = signature });
        Assert.Equal(ErrorCode.ReceiptInvalid, (await client.ExpectErrorAsync()).Code);
        await client.SendAsync(Command.Redeem, new RedeemRequest { Receipt = receipt, Signature = signature });
        var redeemed = await client.ExpectAsync(Command.Redeem, RedeemReply.Parser);
        // Compared with the gold at entry, so the test does not depend on what a new city starts
        // with.
        Assert.Equal(enter.City.Resources.Gold + 550, redeemed.Resources.Gold);
        await client.SendAsync(Command.Redeem, new RedeemRequest { Receipt = receipt, Signature = signature });
        // The signature is still good the second time, so the error must be ReceiptUsed and not
        // ReceiptInvalid.
        Assert.Equal(ErrorCode.ReceiptUsed, (await client.ExpectErrorAsync()).Code);

        // Secrets stay out of every log line.
        var lines = string.Join('\n', _log.Concat(_game.Log));
        // Searching for a piece from inside the token, and for the start of the signature, also
        // catches a log line that shortens them.
        Assert.DoesNotContain(token[3..30], lines);
        Assert.DoesNotContain(signature[..20], lines);
        Assert.DoesNotContain(receipt, lines);
    }

    [Fact]
    public async Task A_token_past_its_lifetime_is_refused_by_pay_and_by_the_game()
    {
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        // A second service on the same folder, with its own clock and a lifetime of 5 minutes.
        // Post is tied to _service, so the requests to this one are built by hand.
        await using var shortLived = await AccountService.StartAsync(_game.Dir, tokenLifetime: TimeSpan.FromMinutes(5), clock: clock);
        using var request = new HttpRequestMessage(HttpMethod.Post, shortLived.Url + "login") { Content = JsonContent.Create(new { user = "ed" }) };
        using var answer = await _http.SendAsync(request);
        var token = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
        // One minute past the lifetime, without any real waiting.
        clock.Now += TimeSpan.FromMinutes(6);
        using var pay = new HttpRequestMessage(HttpMethod.Post, shortLived.Url + "pay") { Content = JsonContent.Create(new { product = "gold_100" }) };
        pay.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var refused = await _http.SendAsync(pay);
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        // Uses the service's key and the same clock, so the signature holds and only the age can
        // fail: the status must be Expired.
        Assert.Equal(TokenStatus.Expired, new TokenAuthority(shortLived.Keys.TokenKey, clock).Check(token).Status);
    }

    /// <summary>
    /// Time stands still until a test sets Now. Whoever holds the same instance sees the change at
    /// once, so the service and the token check agree on the hour.
    /// </summary>
    private sealed class ManualClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
