namespace Platform.Services;

/// <summary>Why a load or a display failed; callers only log the name.</summary>
public enum AdErrorCode
{
    /// <summary>No network had an advert to give.</summary>
    NoFill,
    /// <summary>The device is offline.</summary>
    NoNetwork,
    /// <summary>A call came before the SDK finished starting.</summary>
    NotInitialized,
    /// <summary>Show was asked for with nothing loaded.</summary>
    NotReady,
    /// <summary>Another full-screen advert is on screen.</summary>
    AlreadyShowing,
    /// <summary>The advert could not be put on screen.</summary>
    DisplayFailed,
}
