namespace Platform.Storage;

/// <summary>How a <see cref="SaveStore.Load{T}"/> ended.</summary>
public enum LoadOutcome
{
    /// <summary>The record was stored and decoded.</summary>
    Success,
    /// <summary>Nothing is stored under the key (a first launch).</summary>
    Missing,
    /// <summary>Something is stored but does not decode; it is kept aside and guarded against overwriting.</summary>
    Unreadable,
    /// <summary>The save key is unusable: nothing was read, and nothing can be written (see <see cref="SaveStore.KeyProblem"/>).</summary>
    NoKey,
}
