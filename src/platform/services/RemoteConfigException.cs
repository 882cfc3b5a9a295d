namespace Platform.Services;

/// <summary>The remote-configuration service refused a step (starting its services, signing in).</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
