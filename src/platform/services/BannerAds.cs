using Platform.Rendering;

namespace Platform.Services;

/// <summary>The banner of the advert stand-in: made once per ad unit, then shown and hidden; a strip drawn at its screen edge.</summary>
public sealed class BannerAds
{
    /// <summary>The placeholder strip's size, in units of <see cref="StripReferenceResolution"/> (its canvas matches width and height halfway).</summary>
    public static readonly System.Numerics.Vector2 StripSize = new(480f, 76f);

    public static readonly System.Numerics.Vector2 StripReferenceResolution = new(1280f, 720f);

    private readonly AdMediation _sdk;
    private string? _adUnit;
    private bool _loaded;

    internal BannerAds(AdMediation sdk) => _sdk = sdk;

    public event Action<string>? Loaded;
    public event Action<string, AdErrorCode>? LoadFailed;

    public bool IsShowing { get; private set; }
    public BannerPosition Position { get; private set; }
    public Color BackgroundColor { get; private set; } = Color.Black;

    /// <summary>Makes the banner of an ad unit; its load answer follows after <see cref="AdSettings.LoadSeconds"/>.</summary>
    public void Create(string adUnit, BannerPosition position)
    {
        _sdk.Record(AdFormat.Banner, "create", adUnit);
        _adUnit = adUnit;
        Position = position;
        _loaded = false;
        _sdk.Later(_sdk.Settings.LoadSeconds, () =>
        {
            if (_adUnit != adUnit) return;
            if (_sdk.LoadFailure(AdFormat.Banner) is { } code)
            {
                LoadFailed?.Invoke(adUnit, code);
                return;
            }
            _loaded = true;
            _sdk.RefreshBanner();
            Loaded?.Invoke(adUnit);
        });
    }

    public void SetBackgroundColor(string adUnit, Color color)
    {
        if (adUnit != _adUnit) return;
        BackgroundColor = color;
        _sdk.RefreshBanner();
    }

    public void Show(string adUnit)
    {
        _sdk.Record(AdFormat.Banner, "show", adUnit);
        if (adUnit != _adUnit) return;
        IsShowing = true;
        _sdk.RefreshBanner();
    }

    public void Hide(string adUnit)
    {
        _sdk.Record(AdFormat.Banner, "hide", adUnit);
        if (adUnit != _adUnit) return;
        IsShowing = false;
        _sdk.RefreshBanner();
    }

    /// <summary>The strip is on screen: shown and loaded.</summary>
    internal bool Visible => IsShowing && _loaded;
}
