using Platform.Core;

/// <summary>A leftover popup: it registers itself, and showing or hiding it does nothing.</summary>
public class VideoIsLoadingPopup : Component
{
    public static GameObject? Instance;
    public static VideoIsLoadingPopup? _VideoIsLoadingPopup;

    public GameObject? Popup;

    protected override void OnCreate()
    {
        Instance = GameObject;
        _VideoIsLoadingPopup = this;
    }

    protected override void OnDestroyed()
    {
        if (_VideoIsLoadingPopup != this) return;
        _VideoIsLoadingPopup = null;
        Instance = null;
    }

    public static void ShowVideoLoadingPopup() { }

    public static void HideVideoLoadingPopup() { }
}
