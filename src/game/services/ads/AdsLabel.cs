using System.Collections;
using Platform.Core;
using Platform.Services;

/// <summary>
/// An advert label that hides itself when adverts are off or the device cannot reach the web: it fetches a
/// well-known page once, unless the internet check is overridden.
/// </summary>
public class AdsLabel : Component
{
    /// <summary>A well-known public page; an error fetching it means no adverts can come either.</summary>
    public string probeUrl = "https://example.com/";

    protected override void OnCreate()
    {
        if (GameData.RemoveAds)
        {
            GameObject.SetActive(false);
            return;
        }
        // An overridden internet check (--online, --offline, a test) answers for the page too, so runs that
        // set it, CI's among them, send nothing off the machine.
        if (Reachability.Override is { } reachable)
        {
            if (!reachable) GameObject.SetActive(false);
            return;
        }
        StartRoutine(Probe());
    }

    private IEnumerator Probe()
    {
        var request = HttpGet.GetAsync(probeUrl);
        yield return request;
        var result = request.IsCompletedSuccessfully ? request.Result : HttpGetResult.Failed("the request failed");
        if (result.Error != null) GameObject.SetActive(false);
    }
}
