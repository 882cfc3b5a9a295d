namespace Platform.Storage;

/// <summary>How a <see cref="SaveStore.Save{T}"/> ended.</summary>
public enum SaveResult
{
    /// <summary>The record is committed to disk.</summary>
    Success = 0,
    /// <summary>Nothing new reached disk: the write failed, or the stored record is unreadable and was not forced over.</summary>
    Error = 1,
    /// <summary>The record was null; an empty record never replaces a stored one.</summary>
    EmptyData = 2,
}
