using Platform.Core;

/// <summary>Asks for a paced interstitial each time its object is switched on.</summary>
public class InterOnEnable : Component
{
    protected override void OnEnabled() => AdsLocker.Instance?.ShowIntBanner();
}
