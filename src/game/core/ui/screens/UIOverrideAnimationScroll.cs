using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// Slides screens sideways by the interface's width: moving to a screen later in the sibling order slides
/// the old one out to the left and the new one in from the right; back the other way. Meant for screens
/// with a neighbour; shown with none it simply comes in place.
/// </summary>
public class UIOverrideAnimationScroll : UIOverrideAnimationSlide
{
    private float screenWidth;

    protected override bool StartShow(RectTransform rect, float time, Transform? oldScreen)
    {
        if (oldScreen == null)
        {
            // No neighbour to slide from: the screen is simply in place.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
            return false;
        }
        float from = oldScreen.GetSiblingIndex() < Transform.GetSiblingIndex() ? screenWidth : -screenWidth;
        rect.AnchoredPosition = new System.Numerics.Vector2(from, 0f);
        Slide(rect.TweenAnchorPosX(0f, time));
        return true;
    }

    protected override void StartHide(RectTransform rect, float time, Transform? newScreen)
    {
        // Without a screen to make way for (not what this slide is for) it leaves to the left.
        float to = newScreen == null || Transform.GetSiblingIndex() < newScreen.GetSiblingIndex() ? -screenWidth : screenWidth;
        Slide(rect.TweenAnchorPosX(to, time));
    }

    protected override void Measure(RectTransform rect)
    {
        var managerRect = UIManager.HasInstance ? UIManager.Instance.GetComponent<RectTransform>() : null;
        screenWidth = (managerRect ?? rect.Parent ?? rect).Size.X;
    }
}
