namespace Platform.Services;

/// <summary>How a fetch of the remote configuration ended.</summary>
public enum RemoteConfigStatus
{
    /// <summary>The service answered with a configuration document.</summary>
    Success,
    /// <summary>No document came: no network, a service fault, an unreadable or malformed document.</summary>
    Failed,
}
