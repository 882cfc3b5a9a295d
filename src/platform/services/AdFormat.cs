namespace Platform.Services;

/// <summary>The three advert formats the mediation stand-in serves.</summary>
public enum AdFormat { Banner, Interstitial, Rewarded }
