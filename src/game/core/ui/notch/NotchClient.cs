using Platform.Core;
using Platform.UI;

namespace Olmet.Notch;

/// <summary>
/// Fits its rect into the safe area at start (its right edge stays at the screen edge unless
/// <see cref="isIgnoreRight"/> is cleared). The <see cref="ignoredObjects"/> stay where they were on screen.
/// </summary>
public class NotchClient : Component
{
    public bool isIgnoreRight = true;
    public List<RectTransform> ignoredObjects = new();

    private List<RectTransform?> parents = new();
    private List<float> positionY = new();

    protected override void OnStart() => ApplySafeArea();

    public void ApplySafeArea()
    {
        parents = new List<RectTransform?>();
        positionY = new List<float>();
        var kept = new List<System.Numerics.Vector2>();
        foreach (var ignored in ignoredObjects)
        {
            parents.Add(ignored.IsAlive() ? ignored.Parent : null);
            var at = ignored.IsAlive() ? ignored.ScreenPosition : default;
            kept.Add(at);
            positionY.Add(at.Y);
        }

        var (min, max) = NotchManager.Instance.GetAnchors();
        var rect = RectTransform.Of(GameObject);
        rect.AnchorMin = min;
        rect.AnchorMax = new System.Numerics.Vector2(isIgnoreRight ? 1f : max.X, max.Y);

        // Moving the client moves its children with it; the ignored ones are put back where they were.
        for (int i = 0; i < ignoredObjects.Count; i++)
            if (ignoredObjects[i].IsAlive()) ignoredObjects[i].ScreenPosition = kept[i];
    }

    /// <summary>Moves each ignored object's left edge in by the safe area's left inset of its parent.</summary>
    public void MoveIgnoredObjects()
    {
        var (min, _) = NotchManager.Instance.GetAnchors();
        for (int i = 0; i < ignoredObjects.Count; i++)
        {
            var ignored = ignoredObjects[i];
            if (!ignored.IsAlive()) continue;
            var parent = (i < parents.Count ? parents[i] : null) ?? ignored.Parent;
            if (parent == null) continue;
            ignored.OffsetMin = ignored.OffsetMin with { X = parent.Size.X * min.X };
        }
    }
}
