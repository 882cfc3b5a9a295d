namespace Platform.Services;

/// <summary>
/// One full-screen format of the advert stand-in (interstitials or rewarded videos): one advert per ad
/// unit is loaded at a time; showing it uses it up, so the game loads the next one.
/// </summary>
public sealed class FullscreenAds
{
    private enum SlotState { Empty, Loading, Ready }

    private readonly AdMediation _sdk;
    private readonly Dictionary<string, SlotState> _slots = new(StringComparer.Ordinal);

    internal FullscreenAds(AdMediation sdk, AdFormat format)
    {
        _sdk = sdk;
        Format = format;
    }

    public AdFormat Format { get; }

    public event Action<string>? Loaded;
    public event Action<string, AdErrorCode>? LoadFailed;
    public event Action<string, AdErrorCode>? DisplayFailed;
    public event Action<string>? Displayed;
    /// <summary>The advert was closed (by the player, or by itself with auto-close).</summary>
    public event Action<string>? Hidden;
    /// <summary>Rewarded videos only: the video was watched far enough to pay.</summary>
    public event Action<string, AdReward>? ReceivedReward;

    /// <summary>Asks for an advert; a unit already loading or loaded is left as it is.</summary>
    public void Load(string adUnit)
    {
        _sdk.Record(Format, "load", adUnit);
        if (State(adUnit) != SlotState.Empty) return;
        _slots[adUnit] = SlotState.Loading;
        _sdk.Later(_sdk.Settings.LoadSeconds, () =>
        {
            if (State(adUnit) != SlotState.Loading) return;
            var failure = _sdk.LoadFailure(Format);
            if (failure is { } code)
            {
                _slots[adUnit] = SlotState.Empty;
                LoadFailed?.Invoke(adUnit, code);
                return;
            }
            _slots[adUnit] = SlotState.Ready;
            Loaded?.Invoke(adUnit);
        });
    }

    public bool IsReady(string adUnit) => State(adUnit) == SlotState.Ready;

    /// <summary>Shows the loaded advert of the unit; without one (or with another advert up) the display fails.</summary>
    public void Show(string adUnit)
    {
        _sdk.Record(Format, "show", adUnit);
        AdErrorCode? failure = _sdk.ShowingFormat != null ? AdErrorCode.AlreadyShowing
            : !IsReady(adUnit) ? AdErrorCode.NotReady
            : null;
        if (failure == null)
        {
            _slots[adUnit] = SlotState.Empty;
            var script = _sdk.Settings.For(Format);
            if (script.DisplayFails) failure = script.ErrorCode;
        }
        if (failure is { } code)
        {
            _sdk.Later(0f, () => DisplayFailed?.Invoke(adUnit, code));
            return;
        }
        _sdk.OpenScreen(this, adUnit);
        _sdk.Later(0f, () => Displayed?.Invoke(adUnit));
    }

    internal void RaiseHidden(string adUnit) => _sdk.Later(0f, () => Hidden?.Invoke(adUnit));

    internal void RaiseReward(string adUnit) => _sdk.Later(0f, () => ReceivedReward?.Invoke(adUnit, new AdReward("reward", 1)));

    private SlotState State(string adUnit) => _slots.TryGetValue(adUnit, out var s) ? s : SlotState.Empty;
}
