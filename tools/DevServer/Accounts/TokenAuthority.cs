using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Garrison.DevServer.Accounts;

/// <summary>What a token check found.</summary>
public enum TokenStatus { Valid, Invalid, Expired }

/// <summary>The account a valid token names.</summary>
public readonly record struct TokenCheck(TokenStatus Status, long AccountId = 0, string User = "");

/// <summary>
/// Issues and checks login tokens: "v1." + Base64url(JSON {a: account, u: user, e: expiry in Unix
/// seconds, n: nonce}) + "." + Base64url(HMAC-SHA256 of the text before the last dot). The account
/// service issues them; the game server checks them with the same key, so nothing needs storing.
/// </summary>
public sealed class TokenAuthority(byte[] key, TimeProvider? clock = null)
{
    public const int MaxTokenLength = 1024;
    private const string Prefix = "v1.";
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string Issue(long accountId, string user, TimeSpan lifetime)
    {
        var expiry = _clock.GetUtcNow().Add(lifetime).ToUnixTimeSeconds();
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload(accountId, user, expiry, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))));
        var signed = Prefix + Base64Url(payload);
        return signed + "." + Base64Url(Mac(signed));
    }

    public TokenCheck Check(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength || !token.StartsWith(Prefix, StringComparison.Ordinal)) return new(TokenStatus.Invalid);
        int dot = token.LastIndexOf('.');
        if (dot <= Prefix.Length) return new(TokenStatus.Invalid);
        var signed = token[..dot];
        // The MAC is compared in its one written form, so no other spelling of the same bytes passes.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(token[(dot + 1)..]), Encoding.ASCII.GetBytes(Base64Url(Mac(signed)))))
            return new(TokenStatus.Invalid);
        Payload? payload;
        try { payload = FromBase64Url(signed[Prefix.Length..]) is { } json ? JsonSerializer.Deserialize<Payload>(json) : null; }
        catch (JsonException) { payload = null; }
        if (payload is null || payload.u is null) return new(TokenStatus.Invalid);
        if (_clock.GetUtcNow().ToUnixTimeSeconds() >= payload.e) return new(TokenStatus.Expired, payload.a, payload.u);
        return new(TokenStatus.Valid, payload.a, payload.u);
    }

    private byte[] Mac(string signed) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(signed));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        var b64 = text.Replace('-', '+').Replace('_', '/');
        b64 += new string('=', (4 - b64.Length % 4) % 4);
        try { return Convert.FromBase64String(b64); }
        catch (FormatException) { return null; }
    }

    // Short field names keep tokens short; this record is the whole format.
    private sealed record Payload(long a, string u, long e, string n);
}
