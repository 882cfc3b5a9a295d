namespace Platform.Services;

/// <summary>The end of a GET: the status and body, or the error that ended it (no network, a time-out, a refused address).</summary>
public sealed record HttpGetResult(int StatusCode, string Body, string? Error)
{
    /// <summary>Answered with a 2xx status.</summary>
    public bool IsSuccess => Error == null && StatusCode is >= 200 and < 300;

    public static HttpGetResult Failed(string error) => new(0, "", error);
}
