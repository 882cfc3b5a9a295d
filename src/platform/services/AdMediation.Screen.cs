namespace Platform.Services;

/// <summary>The advert on screen: its countdown, its scripted ending and the close button.</summary>
public sealed partial class AdMediation
{
    private FullscreenAds? _showing;
    private string _showingUnit = "";
    private float _left, _total;
    private bool _countdownDone;
    private AdvertScreen? _screen;
    private BannerStrip? _banner;

    /// <summary>The format of the advert on screen, or null.</summary>
    public AdFormat? ShowingFormat => _showing?.Format;

    /// <summary>Seconds of the countdown left on the advert on screen.</summary>
    public float CountdownLeft => _showing == null ? 0f : _left;

    /// <summary>Whether the placeholder banner is drawn.</summary>
    public bool BannerVisible => _banner?.IsVisible ?? false;

    internal string? ScreenCountdownText => _screen?.CountdownText;
    internal Platform.UI.Button? ScreenCloseButton => _screen?.CloseButton;

    private AdvertScreen Screen => _screen ??= AdvertScreen.Build(Transform, CloseAdvert);

    internal void OpenScreen(FullscreenAds ads, string adUnit)
    {
        _showing = ads;
        _showingUnit = adUnit;
        _total = _left = Math.Max(0f, ads.Format == AdFormat.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds);
        _countdownDone = false;
        Screen.Open(ads.Format);
        RefreshScreen();
    }

    /// <summary>
    /// What the close button does: closes the advert on screen. A rewarded video closed before its
    /// countdown ends pays nothing.
    /// </summary>
    public void CloseAdvert()
    {
        var ads = _showing;
        if (ads == null) return;
        _showing = null;
        _screen?.Hide();
        ads.RaiseHidden(_showingUnit);
        if (ads.Format == AdFormat.Rewarded && _countdownDone && Settings.RewardedOutcome == RewardedOutcome.RewardAfterClose)
            ads.RaiseReward(_showingUnit);
    }

    private void AdvanceScreen(float realDelta)
    {
        var ads = _showing;
        if (ads == null) return;
        float before = _left;
        _left = Math.Max(0f, _left - realDelta);
        bool rewarded = ads.Format == AdFormat.Rewarded;
        var outcome = Settings.RewardedOutcome;
        if (rewarded && outcome == RewardedOutcome.ClosedEarly && _left <= _total / 2f && before > _total / 2f - 1e-6f)
        {
            CloseAdvert();
            return;
        }
        if (!_countdownDone && _left <= 0f)
        {
            _countdownDone = true;
            if (rewarded) FinishVideo(ads, outcome);
            if (_showing == null) return;
            if (Settings.AutoClose) { CloseAdvert(); return; }
        }
        RefreshScreen();
    }

    private void FinishVideo(FullscreenAds ads, RewardedOutcome outcome)
    {
        switch (outcome)
        {
            case RewardedOutcome.Completes:
                ads.RaiseReward(_showingUnit);
                break;
            case RewardedOutcome.RewardTwice:
                ads.RaiseReward(_showingUnit);
                ads.RaiseReward(_showingUnit);
                break;
            case RewardedOutcome.RewardAfterClose:
                CloseAdvert();
                break;
        }
    }

    private void RefreshScreen()
    {
        if (_showing == null) return;
        bool rewarded = _showing.Format == AdFormat.Rewarded;
        // A video can be skipped at any time (and then pays nothing); an interstitial closes after its countdown.
        bool closable = _countdownDone || rewarded;
        Screen.Refresh(_left, closable, rewarded && !_countdownDone ? "Skip" : closable ? "Close" : "");
    }

    internal void RefreshBanner()
    {
        _banner ??= BannerStrip.Build(Transform);
        _banner.Apply(Banner.Visible, Banner.Position, Banner.BackgroundColor);
    }
}
