using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Olmet.Notch;

/// <summary>
/// The display's safe area (the part not covered by a cut-out) as anchors of a full-screen rect and as
/// insets in canvas units. On the desktop the safe area is the whole window: anchors (0, 0) to (1, 1),
/// every inset 0. Some handheld systems (API levels 26 and 27) report a safe area a little too tall; the
/// top anchor is scaled by <see cref="sizeMultiply"/> there.
/// </summary>
public class NotchManager : Singleton<NotchManager>
{
    /// <summary>The interface's canvas scaler; its object's rect size is the canvas size.</summary>
    public CanvasScaler? canvasScaler;
    public float sizeMultiply = 0.95f;

    /// <summary>Minimum and maximum anchor, computed once and cached (zero until then).</summary>
    public (Vector2 Min, Vector2 Max) anchors;

    /// <summary>The safe area as normalised anchors (y up from the bottom). Computed once per manager.</summary>
    public (Vector2 Min, Vector2 Max) GetAnchors()
    {
        if (anchors.Min.LengthSquared() >= 1e-10f || anchors.Max.LengthSquared() >= 1e-10f) return anchors;
        var (width, height) = ScreenSize();
        var safe = SafeAreaFromBottom();
        int api = ApiLevel(DeviceDisplay.OperatingSystem);
        float factor = api is 26 or 27 ? sizeMultiply : 1f;
        var min = new Vector2(safe.X / width, safe.Y / height);
        var max = new Vector2((safe.X + safe.Width) / width, factor * (safe.Y + safe.Height) / height);
        anchors = (min, max);
        return anchors;
    }

    public float GetUpOffset()
    {
        var (_, height) = ScreenSize();
        var safe = SafeAreaFromBottom();
        return (height - (safe.Y + safe.Height)) / Divisor(ReferenceResolution().Y, height) * CanvasSize().Y;
    }

    public float GetDownOffset()
    {
        var (_, height) = ScreenSize();
        return SafeAreaFromBottom().Y / Divisor(ReferenceResolution().Y, height) * CanvasSize().Y;
    }

    public float GetLeftOffset()
    {
        var (width, _) = ScreenSize();
        return SafeAreaFromBottom().X / Divisor(ReferenceResolution().X, width) * CanvasSize().X;
    }

    public float GetRightOffset()
    {
        var (width, _) = ScreenSize();
        var safe = SafeAreaFromBottom();
        return (width - (safe.X + safe.Width)) / Divisor(ReferenceResolution().X, width) * CanvasSize().X;
    }

    /// <summary>Maps <paramref name="value"/> from [inMin, inMax] to [outMin, outMax], the input clamped to its range.</summary>
    public static float MapValue(float value, float inMin, float inMax, float outMin, float outMax)
    {
        float t = inMax == inMin ? 0f : Math.Clamp((value - inMin) / (inMax - inMin), 0f, 1f);
        return outMin + (outMax - outMin) * t;
    }

    /// <summary>The API level in the three characters after the first '-' of the description (the handheld form), or 0.</summary>
    internal static int ApiLevel(string description)
    {
        int dash = description.IndexOf('-');
        if (dash < 0 || dash + 1 >= description.Length) return 0;
        var digits = description.Substring(dash + 1, Math.Min(3, description.Length - dash - 1)).Trim();
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : 0;
    }

    // Equals the pixel size p for every reference size of 1 or more.
    private static float Divisor(float reference, float pixels) => reference + (pixels - reference) * Math.Clamp(reference, 0f, 1f);

    private static (float Width, float Height) ScreenSize()
    {
        var ui = UISystem.Current;
        return (ui?.ScreenWidth ?? UISystem.DefaultWidth, ui?.ScreenHeight ?? UISystem.DefaultHeight);
    }

    /// <summary>The safe area in pixels with y measured up from the bottom edge (the UI system gives it top-down).</summary>
    private static Rect SafeAreaFromBottom()
    {
        var (_, height) = ScreenSize();
        var safe = UISystem.Current?.SafeArea ?? new Rect(0, 0, UISystem.DefaultWidth, UISystem.DefaultHeight);
        return new Rect(safe.X, height - (safe.Y + safe.Height), safe.Width, safe.Height);
    }

    private Vector2 ReferenceResolution() => canvasScaler.IsAlive() ? canvasScaler.ReferenceResolution : ScreenVector();

    private Vector2 CanvasSize()
    {
        var rect = canvasScaler.IsAlive() ? canvasScaler.GetComponent<RectTransform>() : null;
        return rect?.Size ?? ScreenVector();
    }

    private static Vector2 ScreenVector()
    {
        var (w, h) = ScreenSize();
        return new Vector2(w, h);
    }
}
