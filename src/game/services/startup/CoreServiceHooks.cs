using Platform.Core;

/// <summary>Fills the core's service hooks with the analytics and achievement services; the game does it once as it starts.</summary>
public static class CoreServiceHooks
{
    public static void Fill()
    {
        ServiceHooks.SendEvent = static name => AnalyticsEventer.AddLog(name);
        ServiceHooks.SendEventToLiveAnalytics = static name =>
        {
            var analytics = Zimo.Analytics.Instance;
            if (!analytics.IsAlive()) return false;
            analytics!.AddLog(new Zimo.AnalyticsEvent(name));
            return true;
        };
        ServiceHooks.SubmitAchievement = Game.Services.Achievements.Achievements.Submit;
    }
}
