/*
 * Picks the banner's screen edge; BottomCenter, being zero, is the default.
 */
namespace Platform.Services;

public enum BannerPosition { BottomCenter, TopCenter }
