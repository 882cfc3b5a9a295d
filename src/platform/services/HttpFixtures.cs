namespace Platform.Services;

/// <summary>Canned answers for <see cref="HttpGet"/> in tests: a URL with no fixture fails, so no test reaches the network.</summary>
public sealed class HttpFixtures
{
    private readonly Dictionary<string, HttpGetResult> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();

    /// <summary>The URLs asked for, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    public HttpFixtures Add(string url, string body, int statusCode = 200, IReadOnlyDictionary<string, string>? headers = null)
    {
        var answer = new HttpGetResult(statusCode, body, null);
        if (headers != null) answer = answer with { Headers = new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase) };
        lock (_answers) _answers[url] = answer;
        return this;
    }

    public HttpFixtures AddFailure(string url, string error)
    {
        lock (_answers) _answers[url] = HttpGetResult.Failed(error);
        return this;
    }

    internal HttpGetResult Answer(string url)
    {
        lock (_requests) _requests.Add(url);
        lock (_answers)
            return _answers.TryGetValue(url, out var r) ? r : HttpGetResult.Failed($"no fixture for {url}");
    }
}
