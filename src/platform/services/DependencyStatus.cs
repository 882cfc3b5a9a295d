namespace Platform.Services;

/// <summary>The answer of the analytics SDK's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableUpdating,
    /// <summary>The check failed for a reason it does not name (also the value before it answers).</summary>
    UnavailableOther,
}
