using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Ruvo.Feature.Utils;

/// <summary>
/// A tile that can be locked and selected (vehicle tiles, part tiles): while locked its lock objects
/// (padlock, price tags) show and its picture is drawn in the grey tint; selected, its frame shows.
/// The picture's own tint is taken when the tile is made.
/// </summary>
public abstract class LockedElement : Component
{
    public List<GameObject> LockObjects = new();
    public GameObject? SelectedObject;
    /// <summary>The picture's tint while locked.</summary>
    public Color GrayscaleColor = new(0.3f, 0.3f, 0.32f);
    public Image? ViewImage;
    /// <summary>The picture's own tint, taken on creation.</summary>
    public Color OriginalColor = Color.White;

    private bool _originalTaken;

    protected override void OnCreate() => TakeOriginalColor();

    // A strip switched on with its tiles sets their locks before the tiles' own creation has run.
    private void TakeOriginalColor()
    {
        if (_originalTaken || ViewImage == null) return;
        _originalTaken = true;
        OriginalColor = ViewImage.Color;
    }

    /// <summary>Shows the selection frame exactly for <see cref="InteractionState.Select"/>, then the lock as it stands.</summary>
    public virtual void SetState(InteractionState state)
    {
        if (state is not (InteractionState.Default or InteractionState.Select)) return;
        SelectedObject?.SetActive(state == InteractionState.Select);
        SetLock(IsLock());
    }

    public virtual void SetLock(bool locked)
    {
        TakeOriginalColor();
        foreach (var lockObject in LockObjects) lockObject?.SetActive(locked);
        if (ViewImage != null) ViewImage.Color = locked ? GrayscaleColor : OriginalColor;
    }

    public abstract bool IsLock();
}
