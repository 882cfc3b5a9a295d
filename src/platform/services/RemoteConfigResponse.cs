namespace Platform.Services;

/// <summary>
/// The answer to one fetch of the remote configuration: its status, the document as JSON text (empty when
/// the fetch failed), why it failed, and where the document came from (a file's path, or the shipped document).
/// </summary>
public sealed record RemoteConfigResponse(RemoteConfigStatus Status, string Body, string? Error, string Source)
{
    public static RemoteConfigResponse Failed(string error, string source) => new(RemoteConfigStatus.Failed, "", error, source);
}
