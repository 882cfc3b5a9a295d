using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Settings for a whole subtree: its opacity multiplies into every graphic below; a non-interactable
/// group disables the selectables below; a group that does not block raycasts lets the pointer through
/// its graphics to whatever lies beneath. Groups combine down the tree unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above (and on) an object let it be interacted with.</summary>
    internal static bool AllowsInteraction(GameObject go) => Walk(go, static g => g.Interactable);

    internal static bool AllowsRaycasts(GameObject go) => Walk(go, static g => g.BlocksRaycasts);

    private static bool Walk(GameObject go, Func<CanvasGroup, bool> flag)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!flag(g)) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
