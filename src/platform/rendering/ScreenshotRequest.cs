namespace Platform.Rendering;

/// <summary>A queued picture: where to write it (an absolute path) and who to tell.</summary>
public sealed record ScreenshotRequest(string Path, Action<bool>? Completed)
{
    public void Complete(bool written)
    {
        try { Completed?.Invoke(written); }
        catch (Exception e) { Platform.Diagnostics.Log.Error($"screenshot listener failed: {e.Message}", e); }
    }
}
