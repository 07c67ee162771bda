/*
 * Runs a small Kestrel server that logs users in and records purchases. StartAsync loads the keys,
 * opens the store, registers the routes through Map and only then starts listening. A login goes
 * through AccountStore and comes back as a token from TokenAuthority; a payment presents that
 * token, is stored as an order and is answered with a signed receipt. The request handlers share
 * the store and the keys, which belong to the service and are released by DisposeAsync after the
 * server has stopped.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Garrison.DevServer.Accounts;

/// <summary>
/// The account and payment service of the desktop channel, over HTTP on loopback only: login issues
/// a token for a local account (made on first use), pay returns a signed receipt. docs/accounts.md
/// describes the requests. Tokens and receipts never reach the log.
/// </summary>
public sealed partial class AccountService : IAsyncDisposable
{
    public const string AccountsFile = "accounts.db";
    /// <summary>
    /// Logins and payments are short JSON texts; Kestrel refuses a request body above 16 KiB.
    /// </summary>
    private const int MaxBodyBytes = 16 * 1024;
    private readonly WebApplication _app;
    private readonly AccountStore _store;
    private readonly Action<string>? _log;

    private AccountService(WebApplication app, AccountStore store, ServiceKeys keys, TokenAuthority tokens, Action<string>? log)
    {
        _app = app;
        _store = store;
        Keys = keys;
        Tokens = tokens;
        _log = log;
    }

    /// <summary>Where the service answers: "http://127.0.0.1:PORT/".</summary>
    public string Url { get; private set; } = "";

    /// <summary>
    /// Owned by the service and disposed with it, so callers may read the keys but must not dispose
    /// them or use them afterwards.
    /// </summary>
    public ServiceKeys Keys { get; }

    /// <summary>
    /// Built on the token key in Keys; login issues with it and pay checks with it, so both sides
    /// agree on key and clock.
    /// </summary>
    public TokenAuthority Tokens { get; }

    /// <summary>Starts on 127.0.0.1 (port 0: the system chooses), with accounts and keys in <paramref name="dataDir"/>.</summary>
    public static async Task<AccountService> StartAsync(string dataDir, int port = 0, TimeSpan? tokenLifetime = null, Action<string>? log = null, TimeProvider? clock = null)
    {
        var keys = ServiceKeys.LoadOrCreate(dataDir);
        var store = AccountStore.Open(Path.Combine(dataDir, AccountsFile));
        var tokens = new TokenAuthority(keys.TokenKey, clock);
        var lifetime = tokenLifetime ?? TimeSpan.FromHours(12);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = Path.GetFullPath(dataDir) });
        // Drops the framework's own log output; what the service reports goes through Note alone.
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, port);
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.AddServerHeader = false;
        });
        var app = builder.Build();
        var service = new AccountService(app, store, keys, tokens, log);
        service.Map(app, lifetime, clock ?? TimeProvider.System);
        // A failed start, for example on a port already in use, leaves the caller no service to
        // dispose, so the app, the store and the keys are released here before the exception goes
        // on.
        try { await app.StartAsync().ConfigureAwait(false); }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            store.Dispose();
            keys.Dispose();
            throw;
        }
        // Read only after the start: with port 0 the real port is not known before the socket is
        // bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // Keeps scheme, host and port and adds one slash, so a caller can append "login" directly.
        service.Url = new Uri(address).GetLeftPart(UriPartial.Authority).Replace("localhost", "127.0.0.1", StringComparison.Ordinal) + "/";
        service.Note($"listening on {service.Url}");
        return service;
    }

    private void Map(WebApplication app, TimeSpan lifetime, TimeProvider clock)
    {
        app.MapPost("/login", (LoginBody? body) =>
        {
            // An absent body or user ends here too, because the pattern does not match null.
            if (body?.User is not { } user || !UserName().IsMatch(user))
                return Error(400, "user: 1 to 24 letters, digits, '_' or '-'");
            // A null password passes, since an account may have none; the limit also bounds the
            // text that is hashed.
            if (body.Password is { Length: > 128 }) return Error(400, "password: at most 128 characters");
            // No id means a wrong password only: an unknown user name does not fail but gets a new
            // account.
            if (_store.Login(user, body.Password) is not { } id)
            {
                Note($"login {user}: wrong password");
                return Error(401, "wrong password");
            }
            Note($"login {user} (account {id})");
            // The lifetime given to the token is also told to the client in whole seconds: 12
            // hours become 43200.
            return Results.Json(new LoginAnswer(Tokens.Issue(id, user, lifetime), id, user, (long)lifetime.TotalSeconds));
        });
        app.MapPost("/pay", (HttpRequest request, PayBody? body) =>
        {
            // The token is checked before the product, so a caller without a valid one gets 401
            // whatever the body holds. Expired has its own text, which lets a client know that a
            // new login will help.
            var check = Tokens.Check(BearerToken(request));
            if (check.Status != TokenStatus.Valid) return Error(401, check.Status == TokenStatus.Expired ? "token expired" : "token invalid");
            if (Products.Find(body?.Product) is not { } product) return Error(400, $"product: one of {string.Join(", ", Products.All.Select(p => p.Id))}");
            // The account comes from the token and the gold from the product list; the request
            // chooses nothing but the product id. Twelve random bytes give an order id of 24 hex
            // digits.
            var receipt = new Receipt(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)), check.AccountId, product.Id, product.Gold, clock.GetUtcNow().ToUnixTimeSeconds());
            // Stored before it is signed: if the insert throws, no receipt goes out for an order
            // the store does not have.
            _store.AddOrder(receipt);
            var (text, signature) = Receipts.Sign(Keys.ReceiptKey, receipt);
            Note($"pay {product.Id} by account {check.AccountId}: order {receipt.Order}");
            return Results.Json(new PayAnswer(receipt.Order, text, signature));
        });
        app.MapGet("/products", () => Results.Json(Products.All));
        app.MapGet("/receipt-key", () => Results.Json(new KeyAnswer(Keys.ReceiptPublicKey)));
    }

    /// <summary>
    /// "Authorization: Bearer abc" gives "abc"; an absent header reads as empty text and, like
    /// another scheme, gives null, which pay hands on to the token check.
    /// </summary>
    private static string? BearerToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
    }

    private static IResult Error(int status, string text) => Results.Json(new ErrorAnswer(text), statusCode: status);

    private void Note(string line) => _log?.Invoke("[accounts] " + line);

    /// <summary>
    /// The order matters: the handlers use the store and the keys, so the server stops first.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _store.Dispose();
        Keys.Dispose();
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,24}$")]
    private static partial Regex UserName();

    /// <summary>
    /// These records are the wire format. ASP.NET Core's web defaults write the names in camel
    /// case, so ExpiresIn is sent as "expiresIn", and renaming a parameter changes what clients
    /// see.
    /// </summary>
    private sealed record LoginBody(string? User, string? Password);
    private sealed record PayBody(string? Product);
    private sealed record LoginAnswer(string Token, long Account, string User, long ExpiresIn);
    private sealed record PayAnswer(string Order, string Receipt, string Signature);
    private sealed record KeyAnswer(string PublicKey);
    private sealed record ErrorAnswer(string Error);
}
