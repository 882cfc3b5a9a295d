/*
 * Builds a full-screen page on its own canvas and lets its owner drive it. Build creates the
 * objects once and leaves them inactive; Open sets the title and activates the root, Refresh
 * updates the countdown and close button, and Hide deactivates the root again. No timer runs here,
 * so the owner must call Refresh as time passes. A click on the button only runs the onClose
 * callback given to Build; closing the page is left to the caller.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The placeholder of a full-screen advert: a dark page over everything (it catches every click), the
/// format's name, a countdown and a close button.
/// </summary>
internal sealed class AdvertScreen
{
    /// <summary>Above every game canvas.</summary>
    public const int SortingOrder = 30000;

    private readonly GameObject _root;
    private readonly Text _title;
    private readonly Text _countdown;
    private readonly Button _close;
    private readonly Text _closeLabel;

    private AdvertScreen(GameObject root, Text title, Text countdown, Button close)
    {
        _root = root;
        _title = title;
        _countdown = countdown;
        _close = close;
        // Build has already deactivated the canvas by now, so the search must include inactive
        // objects to find the label.
        _closeLabel = close.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    public static AdvertScreen Build(Transform parent, Action onClose)
    {
        var canvas = UIBuild.Canvas("Advert Screen", new Vector2(1280, 720), 0.5f, SortingOrder);
        canvas.Transform.SetParent(parent, false);
        var page = UIBuild.Image("Page", canvas, new Color(0.05f, 0.06f, 0.09f, 0.97f));
        page.RectTransform.Stretch();
        var frame = UIBuild.Image("Frame", page, new Color(0.14f, 0.2f, 0.32f), SpriteFactory.RoundedRect(32, 32, 12));
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0, 20), new Vector2(760, 420));
        // Only the frame gives up clicks; the page behind it stays a raycast target and keeps them
        // from the game.
        frame.RaycastTarget = false;
        var title = UIBuild.Text("Title", frame, "", 48, TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0, -90), new Vector2(720, 80));
        var note = UIBuild.Text("Note", frame, "Stand-in advert: nothing is shown to or sent from this machine.", 20, TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.9f));
        note.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0, -160), new Vector2(720, 40));
        var countdown = UIBuild.Text("Countdown", frame, "", 96, TextAnchor.MiddleCenter, UIBuild.AccentColor);
        countdown.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0, 130), new Vector2(300, 120));
        // The button's parent is the page, not the frame, so its anchor (1, 1) is the screen's top
        // right corner.
        var close = UIBuild.Button("Close", page, "Close", onClose);
        close.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-130, -60), new Vector2(200, 60));
        canvas.GameObject.SetActive(false);
        return new AdvertScreen(canvas.GameObject, title, countdown, close);
    }

    public bool IsOpen => _root.ActiveSelf;

    public void Open(AdFormat format)
    {
        // Any format other than Rewarded gets the interstitial title.
        _title.Value = format == AdFormat.Rewarded ? "Rewarded video" : "Interstitial advert";
        _root.SetActive(true);
    }

    /// <summary>Shows the whole seconds left (rounded up) and what the close button may do now.</summary>
    public void Refresh(float secondsLeft, bool closable, string closeLabel)
    {
        // Rounding up keeps "1" showing until time runs out: 2.1 gives "3", 0.2 gives "1", and
        // zero or less gives an empty text.
        _countdown.Value = secondsLeft > 0f ? ((int)MathF.Ceiling(secondsLeft)).ToString() : "";
        _close.Interactable = closable;
        // The button disappears only when it is not closable and has no label; a label alone keeps
        // it visible but not clickable, as a status text.
        _close.GameObject.SetActive(closable || closeLabel.Length > 0);
        _closeLabel.Value = closeLabel.Length > 0 ? closeLabel : "Close";
    }

    public void Hide() => _root.SetActive(false);

    public string CountdownText => _countdown.Value;
    public Button CloseButton => _close;
}
