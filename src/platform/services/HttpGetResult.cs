namespace Platform.Services;

/// <summary>
/// The end of a GET: the status, headers and body, or the error that ended it (no network, a time-out, a
/// refused address).
/// </summary>
public sealed record HttpGetResult(int StatusCode, string Body, string? Error)
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <summary>The response's headers by name (any case), values of a repeated header joined by ", "; none when it failed.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = NoHeaders;

    /// <summary>Answered with a 2xx status.</summary>
    public bool IsSuccess => Error == null && StatusCode is >= 200 and < 300;

    public static HttpGetResult Failed(string error) => new(0, "", error);
}
