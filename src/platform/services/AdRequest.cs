namespace Platform.Services;

/// <summary>One call the game made on the advert stand-in ("load", "show", ...), with the clocks at that moment.</summary>
public readonly record struct AdRequest(AdFormat Format, string Call, string AdUnit, double RealTime, double GameTime);
