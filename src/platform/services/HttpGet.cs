namespace Platform.Services;

/// <summary>
/// HTTP GET of a text resource. Only http and https URLs are fetched. While the device is unreachable
/// (<see cref="Reachability"/>) every request fails at once. With <see cref="Fixtures"/> set, requests
/// are answered from them and never reach the network. The answer is awaited like any task; awaited on
/// the main thread, the continuation comes back to it.
/// </summary>
public static class HttpGet
{
    /// <summary>Bodies larger than this fail instead of filling memory.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = MaxBodyBytes,
    });

    /// <summary>Canned answers for tests; null sends real requests.</summary>
    public static HttpFixtures? Fixtures { get; set; }

    public static async Task<HttpGetResult> GetAsync(string url, CancellationToken cancellation = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpGetResult.Failed($"not an http(s) URL: {url}");
        if (!Reachability.IsReachable) return HttpGetResult.Failed("the network is unreachable");
        if (Fixtures is { } fixtures) return fixtures.Answer(url);
        try
        {
            using var response = await Client.Value.GetAsync(uri, cancellation).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
                headers[name] = string.Join(", ", values);
            return new HttpGetResult((int)response.StatusCode, body, null) { Headers = headers };
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return HttpGetResult.Failed("the request timed out");
        }
        catch (HttpRequestException e)
        {
            return HttpGetResult.Failed(e.Message);
        }
    }
}
