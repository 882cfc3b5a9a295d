namespace Platform.Storage;

/// <summary>The outcome of a load, the record when it succeeded, and why it failed when it did not.</summary>
public sealed record LoadResult<T>(LoadOutcome Outcome, T? Record, string? Reason)
{
    public bool IsSuccess => Outcome == LoadOutcome.Success;

    internal static LoadResult<T> Success(T record) => new(LoadOutcome.Success, record, null);
    internal static LoadResult<T> Missing() => new(LoadOutcome.Missing, default, null);
    internal static LoadResult<T> Unreadable(string reason) => new(LoadOutcome.Unreadable, default, reason);
    internal static LoadResult<T> NoKey(string reason) => new(LoadOutcome.NoKey, default, reason);
}
