using Platform.Core;

namespace Ruvo.Feature.Career;

/// <summary>Starting a career level from a button, the steps shared by the level list and the next-level button.</summary>
internal static class CareerLauncher
{
    /// <summary>
    /// Loads <paramref name="scene"/> when the loader takes it: music switched, the trial flags cleared, an
    /// interstitial asked for. A tap while a load runs does nothing at all (false), so it records nothing.
    /// </summary>
    public static bool Launch(CareerScene level)
    {
        var loader = SceneLoader.Instance;
        if (level.SceneReference == null || loader == null || loader.IsBusy) return false;
        AudioManager.Instance?.StopMusic();
        if (SessionData.Instance is { } session)
        {
            session.StartMission = false;
            session.IsStartDerbyTrial = false;
        }
        AudioManager.Instance?.PlayGameMusic();
        loader.LoadLevel(level.SceneReference, null);
        InterstitialTimer.Instance?.ShowInterstitialIfReadyGameplay();
        ChallengeWinHandler.CurrentCareerScene = level;
        return true;
    }
}
