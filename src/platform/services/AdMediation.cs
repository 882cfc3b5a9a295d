using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Stand-in for an advert mediation SDK: banners, interstitials and rewarded videos with load, ready,
/// show, displayed, hidden, reward and failure callbacks. Outcomes come from <see cref="Settings"/>;
/// nothing leaves the machine. A shown advert is a placeholder screen drawn through the UI layer, with
/// a countdown and a close button.
/// <para>The SDK lives on a persistent object of the current engine, made on first use of
/// <see cref="Instance"/>. Like a real SDK it answers later, never inside the call: callbacks are
/// queued and delivered on the main thread in its frame update, in the order they became due. Its
/// waits are real time, so a paused game still gets its adverts.</para>
/// </summary>
public sealed partial class AdMediation : Component
{
    public const string ObjectName = "AdMediation";

    private static AdMediation? _instance;
    private readonly List<(double Due, long Order, Action Call)> _queue = new();
    private readonly List<AdRequest> _requests = new();
    private long _queued;
    private bool _initializing;

    /// <summary>The settings a new SDK object starts with (the app loads them from the data folder).</summary>
    public static AdSettings DefaultSettings { get; set; } = new();

    /// <summary>The SDK of the current engine, made when first asked for.</summary>
    public static AdMediation Instance
    {
        get
        {
            if (_instance.IsAlive() && _instance.GameObject.Engine == Engine.Current) return _instance;
            var holder = new GameObject(ObjectName);
            DontDestroyOnLoad(holder);
            _instance = holder.AddComponent<AdMediation>();
            return _instance;
        }
    }

    /// <summary>The live SDK object, or null when none was made in the current engine.</summary>
    public static AdMediation? Existing =>
        _instance.IsAlive() && _instance.GameObject.Engine == Engine.Current ? _instance : null;

    /// <summary>This SDK's settings; change them freely, they are read at every call.</summary>
    public AdSettings Settings { get; set; } = DefaultSettings.Clone();

    public string SdkKey { get; set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>Raised once when the SDK is ready.</summary>
    public event Action? Initialized;

    public BannerAds Banner { get; }
    public FullscreenAds Interstitial { get; }
    public FullscreenAds Rewarded { get; }

    /// <summary>Every call the game made, in order (tests read the timings of loads and shows).</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    // Made with the component, not in its creation step: a caller inside a scene build (where creation
    // steps wait for the whole tree) can use the formats at once.
    public AdMediation()
    {
        Banner = new BannerAds(this);
        Interstitial = new FullscreenAds(this, AdFormat.Interstitial);
        Rewarded = new FullscreenAds(this, AdFormat.Rewarded);
    }

    protected internal override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Starts the SDK; <paramref name="onReady"/> and <see cref="Initialized"/> follow after <see cref="AdSettings.InitSeconds"/>.</summary>
    public void Initialize(Action? onReady = null)
    {
        if (IsInitialized)
        {
            if (onReady != null) Later(0f, onReady);
            return;
        }
        if (onReady != null) Initialized += onReady;
        if (_initializing) return;
        _initializing = true;
        if (string.IsNullOrEmpty(SdkKey)) Log.Info("adverts: started without an SDK key (ads.json sets one); the stand-in serves test adverts anyway");
        Later(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    internal void Record(AdFormat format, string call, string adUnit)
    {
        var time = GameObject.Engine.Time;
        _requests.Add(new AdRequest(format, call, adUnit, time.RealTime, time.GameTime));
    }

    /// <summary>Queues a callback for delivery after <paramref name="seconds"/> of real time (at the earliest in the next update).</summary>
    internal void Later(float seconds, Action call) =>
        _queue.Add((GameObject.Engine.Time.RealTime + Math.Max(0f, seconds), _queued++, call));

    protected internal override void OnUpdate()
    {
        AdvanceScreen(GameObject.Engine.Time.UnscaledDeltaTime);
        Deliver();
    }

    private void Deliver()
    {
        if (_queue.Count == 0) return;
        double now = GameObject.Engine.Time.RealTime;
        bool any = false;
        foreach (var q in _queue)
            if (q.Due <= now) { any = true; break; }
        if (!any) return;
        // Only what is due now, in due order; callbacks queued by these handlers wait for the next update.
        var due = _queue.Where(q => q.Due <= now).OrderBy(q => q.Due).ThenBy(q => q.Order).ToList();
        if (due.Count == 0) return;
        _queue.RemoveAll(q => q.Due <= now);
        foreach (var (_, _, call) in due)
        {
            try { call(); }
            catch (Exception e) { GameObject.Engine.ReportException(this, "advert callback", e); }
        }
    }

    /// <summary>Why a load would fail now, or null when it would succeed.</summary>
    internal AdErrorCode? LoadFailure(AdFormat format)
    {
        if (!IsInitialized) return AdErrorCode.NotInitialized;
        if (!Reachability.IsReachable) return AdErrorCode.NoNetwork;
        var script = Settings.For(format);
        return script.LoadFails ? script.ErrorCode : null;
    }
}
