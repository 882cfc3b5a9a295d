using System.Collections;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;

/// <summary>
/// A connectivity probe for development: at its start it fetches <see cref="url"/> and logs the answer's
/// date header. The full list of response headers can carry cookies and tokens, so it is logged in
/// development builds only.
/// </summary>
public class TestInternetData : Component
{
    /// <summary>The page to fetch; set by whoever places the probe.</summary>
    public string url = "";

    protected override void OnStart()
    {
        Log.Info("Test!");
        StartRoutine(Probe());
    }

    private IEnumerator Probe()
    {
        Log.Info("Start WWW!");
        var request = HttpGet.GetAsync(url);
        yield return Wait.Until(() => request.IsCompleted);
        Log.Info("Done WWW!");
        IReadOnlyDictionary<string, string> headers = request.IsCompletedSuccessfully ? request.Result.Headers : new Dictionary<string, string>();
        if (headers.TryGetValue("date", out var date)) Log.Info("responseString date: " + date);
        if (headers.Count == 0)
        {
            Log.Info("WWW is Empty!");
            yield break;
        }
        if (!Application.IsDevelopmentBuild) yield break;
        foreach (var (name, value) in headers) Log.Info(name + ": " + value);
    }
}
