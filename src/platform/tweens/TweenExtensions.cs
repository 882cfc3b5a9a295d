/*
 * Builds tweens that read a property through one delegate and write it through another, using
 * Tweener.Create. Create registers the tween with the current engine's TweenSystem and throws
 * InvalidOperationException when there is none. The start value is read when the tween starts, not
 * when the method is called, so a delayed tween sets out from wherever the object is by then. A
 * negative or non-finite duration counts as zero, which writes the end value on the first render.
 * Creating a tween leaves earlier ones on the same property running, so kill those first if they
 * would compete.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweens;

/// <summary>
/// Tweens of the engine's objects. Each one targets the object it changes, so
/// <see cref="Tween.Kill(object, bool)"/> with that object stops it, and it dies quietly with the object.
/// </summary>
public static class TweenExtensions
{
    // ---- transforms ----

    /// <summary>World position.</summary>
    public static Tweener TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweener.Create(() => t.Position, v => t.Position = v, to, duration, Vector3.Lerp, t);

    /// <summary>
    /// Reads and writes relative to the parent, so the parent may move during the tween.
    /// </summary>
    public static Tweener TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweener.Create(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp, t);

    /// <summary>
    /// Vector3.Lerp does not clamp, so an overshooting ease passes the target: from 1 to 2, an
    /// eased 1.1 gives 2.1.
    /// </summary>
    public static Tweener TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweener.Create(() => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp, t);

    /// <summary>
    /// Gives the three axes the same end value, so a stretched object finishes uniform.
    /// </summary>
    public static Tweener TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>World rotation to Euler angles (degrees), the short way round.</summary>
    public static Tweener TweenRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweener.Create(() => t.Rotation, q => t.Rotation = q, Rotation3.Euler(eulerDegrees), duration, Tweener.LerpRotation, t);

    /// <summary>
    /// Slerp takes the shorter arc: from 0 to 270 degrees about one axis it turns 90 the other way,
    /// and a full 360 shows no turn.
    /// </summary>
    public static Tweener TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweener.Create(() => t.LocalRotation, q => t.LocalRotation = q, Rotation3.Euler(eulerDegrees), duration, Tweener.LerpRotation, t);

    // ---- rect transforms ----

    public static Tweener TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Tweener.Create(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration, Vector2.Lerp, rt);

    /// <summary>
    /// Re-reads the position at each step and replaces X alone, so a Y tween can run beside it.
    /// </summary>
    public static Tweener TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        Tweener.Create(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, to, duration, Tweener.LerpFloat, rt);

    public static Tweener TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        Tweener.Create(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, to, duration, Tweener.LerpFloat, rt);

    public static Tweener TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        Tweener.Create(() => rt.SizeDelta, v => rt.SizeDelta = v, to, duration, Vector2.Lerp, rt);

    // ---- UI ----

    public static Tweener TweenFade(this CanvasGroup g, float alpha, float duration) =>
        Tweener.Create(() => g.Alpha, v => g.Alpha = v, alpha, duration, Tweener.LerpFloat, g);

    /// <summary>The graphic colour's alpha.</summary>
    public static Tweener TweenFade(this Graphic g, float alpha, float duration) =>
        Tweener.Create(() => g.Color.A, v => g.Color = g.Color with { A = v }, alpha, duration, Tweener.LerpFloat, g);

    /// <summary>
    /// Writes alpha too, so beside a TweenFade on the same graphic the tween stepped later in the
    /// frame decides the alpha.
    /// </summary>
    public static Tweener TweenColor(this Graphic g, Color to, float duration) =>
        Tweener.Create(() => g.Color, v => g.Color = v, to, duration, Tweener.LerpColor, g);

    public static Tweener TweenValue(this Slider s, float to, float duration) =>
        Tweener.Create(() => s.Value, v => s.Value = v, to, duration, Tweener.LerpFloat, s);

    public static Tweener TweenFillAmount(this Image i, float to, float duration) =>
        Tweener.Create(() => i.FillAmount, v => i.FillAmount = v, to, duration, Tweener.LerpFloat, i);

    public static Tweener TweenNormalizedPos(this ScrollRect s, Vector2 to, float duration) =>
        Tweener.Create(() => s.NormalizedPosition, v => s.NormalizedPosition = v, to, duration, Vector2.Lerp, s);

    /// <summary>
    /// The scroll tweens share the ScrollRect as target, so KillTweens on it stops the horizontal
    /// and vertical ones together.
    /// </summary>
    public static Tweener TweenHorizontalNormalizedPos(this ScrollRect s, float to, float duration) =>
        Tweener.Create(() => s.HorizontalNormalizedPosition, v => s.HorizontalNormalizedPosition = v, to, duration, Tweener.LerpFloat, s);

    public static Tweener TweenVerticalNormalizedPos(this ScrollRect s, float to, float duration) =>
        Tweener.Create(() => s.VerticalNormalizedPosition, v => s.VerticalNormalizedPosition = v, to, duration, Tweener.LerpFloat, s);

    // ---- killing by object ----

    /// <summary>Kills the tweens targeting this object; returns how many.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tween.Kill(target, complete);
}
