using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Garrison.Host.Platform.Desktop;

/// <summary>
/// Requests to the account and payment service at "ACCOUNT_URL": JSON in, JSON out, a few seconds at most
/// each. A failure is an <see cref="AccountException"/> with the service's own reason where it gave one.
/// </summary>
internal sealed class AccountClient(Uri service)
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(5) };

    /// <summary>The service of an http(s) address; null for anything else.</summary>
    public static AccountClient? For(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
            ? new AccountClient(u)
            : null;

    public Task<JsonNode> PostAsync(string path, JsonObject body, string? token = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(service, path))
        {
            Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return SendAsync(request, path);
    }

    public Task<JsonNode> GetAsync(string path) => SendAsync(new HttpRequestMessage(HttpMethod.Get, new Uri(service, path)), path);

    private static async Task<JsonNode> SendAsync(HttpRequestMessage request, string path)
    {
        using (request)
        {
            HttpResponseMessage response;
            try { response = await Http.SendAsync(request); }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                throw new AccountException(-1, $"the account service does not answer /{path}: {e.Message}");
            }
            using (response)
            {
                var text = await response.Content.ReadAsStringAsync();
                JsonNode? answer = null;
                try { answer = JsonNode.Parse(text); }
                catch (System.Text.Json.JsonException) { }
                if (!response.IsSuccessStatusCode)
                    throw new AccountException((int)response.StatusCode, answer?["error"]?.GetValue<string>() ?? response.ReasonPhrase ?? "refused");
                return answer ?? throw new AccountException(-1, $"the account service's answer to /{path} is not JSON");
            }
        }
    }
}

/// <summary>A refused or failed request: the HTTP status (-1 without one) and why.</summary>
internal sealed class AccountException(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}
