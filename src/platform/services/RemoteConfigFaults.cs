namespace Platform.Services;

/// <summary>
/// Faults the remote-configuration stand-in plays, for tests: each text, when set, is the reason the step
/// fails with. Initialising and signing in throw <see cref="RemoteConfigException"/>; a fetch is answered
/// with a failed status.
/// </summary>
public sealed record RemoteConfigFaults
{
    public string? Initialize { get; init; }
    public string? SignIn { get; init; }
    public string? Fetch { get; init; }
}
