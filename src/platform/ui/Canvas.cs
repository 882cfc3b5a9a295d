using System.Runtime.CompilerServices;
using Platform.Core;

namespace Platform.UI;

public enum RenderMode { ScreenSpaceOverlay }

/// <summary>
/// The top of a UI tree, drawn over the 3D scene. Canvases draw lowest <see cref="SortingOrder"/> first
/// (equal orders in the order they became live); inside a canvas, children draw in sibling order, so the
/// last sibling is on top. A canvas nested in another draws as part of its parent unless
/// <see cref="OverrideSorting"/> is set, in which case it takes its own place by its sorting order.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly ConditionalWeakTable<Engine, List<Canvas>> LiveByEngine = new();
    private static long _nextSequence;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    internal long LiveSequence { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>A canvas with no live canvas above it.</summary>
    public bool IsRootCanvas => ParentCanvas() == null;

    /// <summary>The top-most canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => RectTransform.CanvasScale;

    /// <summary>Whether this canvas draws as a batch of its own (root, or nested with its own sorting).</summary>
    internal bool IsBatch => OverrideSorting || IsRootCanvas;

    internal Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    protected internal override void OnEnabled()
    {
        LiveSequence = Interlocked.Increment(ref _nextSequence);
        var list = LiveByEngine.GetValue(GameObject.Engine, _ => new List<Canvas>());
        if (!list.Contains(this)) list.Add(this);
    }

    protected internal override void OnDisabled()
    {
        if (LiveByEngine.TryGetValue(GameObject.Engine, out var list)) list.Remove(this);
    }

    internal static List<Canvas> LiveCanvases(Engine engine) => LiveByEngine.GetValue(engine, _ => new List<Canvas>());
}
