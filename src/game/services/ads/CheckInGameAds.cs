using Platform.Audio;
using Platform.Core;
using Platform.Services;

/// <summary>In-level advert props: the remote setting ShowInGameAds (default true) removes them when false, and mutes them otherwise.</summary>
public class CheckInGameAds : Component
{
    protected override void OnCreate()
    {
        if (!RemoteSettings.GetBool("ShowInGameAds", true))
        {
            Destroy(GameObject);
            return;
        }
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Volume = 0f;
    }
}
