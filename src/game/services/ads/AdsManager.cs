using Platform.Diagnostics;

/// <summary>
/// The advertising facade. Until the advertising service is built, this stand-in only remembers that
/// adverts were switched off for the rest of the run.
/// </summary>
public static class AdsManager
{
    public static bool AdsDisabled { get; private set; }

    /// <summary>Stops every advert for the rest of the run (the player bought no-ads).</summary>
    public static void DisableAds()
    {
        if (AdsDisabled) return;
        AdsDisabled = true;
        Log.Info("AdsManager: adverts switched off");
    }

    /// <summary>Forgets the switch, so each test host starts clean.</summary>
    internal static void ResetForTests() => AdsDisabled = false;
}
